using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G002_EndRunner;

/// <summary>
/// The block spawner: a group of one to three blocks at the right edge, half a block above or below
/// the runner's line, each time the last block has moved far enough in.
/// </summary>
public sealed class GeneradorObstaculos : Behaviour
{
    /// <summary>Group colours by size: one block cyan, two red, three green.</summary>
    public static readonly Color ColorUno = Color.FromBytes(70, 215, 255);
    public static readonly Color ColorDos = Palette.Danger;
    public static readonly Color ColorTres = Palette.Success;

    public GameObject? obstaculoAnteriorGO;
    public float distanciaMinima;
    public float distanciaProximoObstaculo = float.MaxValue;

    protected override void OnStart()
    {
        var game = GC002_EndRunner.instance;
        if (game == null) return;
        distanciaMinima = (10 - game.nivelJuego) / 5 + 4 * game.anchoObstaculo;
    }

    protected override void OnUpdate()
    {
        var game = GC002_EndRunner.instance;
        if (game == null) return;
        var previous = obstaculoAnteriorGO;
        if (previous == null || previous.IsDestroyed
            || previous.transform.position.X < game.posicionInicialObstaculo - distanciaProximoObstaculo)
        {
            CrearGrupo(game, Random.Range(1, 4));
        }
    }

    private void CrearGrupo(GC002_EndRunner game, int n)
    {
        if (game.obstaculoGO == null) return;
        var color = n switch { 3 => ColorTres, 2 => ColorDos, _ => ColorUno };
        float half = 0.5f * game.altoObstaculo;
        float h = game.posicionInicialPlayer.Y + (Random.Range(0, 2) == 1 ? half : -half);
        for (int i = 0; i < n; i++)
        {
            var block = Instantiate(game.obstaculoGO, transform);
            block.transform.position = new Vector3(game.posicionInicialObstaculo + i * game.anchoObstaculo + 0.15f, h, 0);
            var renderer = block.GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.color = color;
            obstaculoAnteriorGO = block;
            distanciaProximoObstaculo = distanciaMinima + Random.Range(0f, 3f);
            game.numObstaculos += 1;
        }
    }
}
