using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;
using Utilidades;

namespace G008_Bloques;

/// <summary>
/// Offers three pieces at a time, stacked beside the board, drawn from the level's weighted list
/// of templates; an offer none of whose pieces fits loses the level.
/// </summary>
public sealed class Spawner : Behaviour
{
    public const int Levels = 10;
    public const float EscalaEspera = 0.7f;
    /// <summary>The three waiting places, from the spawner's position.</summary>
    public static readonly Vector2[] Huecos = [new(0, 0), new(0, 3.8f), new(0, 7.6f)];

    /// <summary>The 19 piece templates (scene data).</summary>
    public GameObject[] groups = [];
    public Group?[] enJuego = new Group?[3];
    public AleatoriosPeso<int>[] pesosAleatorios = [];

    private readonly List<Group> offered = new();

    /// <summary>Every piece offered in this scene, placed or waiting.</summary>
    internal IReadOnlyList<Group> Offered => offered;

    protected override void OnStart()
    {
        if (pesosAleatorios.Length == 0) CrearPesos();
    }

    /// <summary>Levels 1 to 3 favour templates 0, 3 and 7; levels 8 to 10 favour 2, 6, 10 and 15 to 18.</summary>
    private void CrearPesos()
    {
        int[] easy = [0, 3, 7];
        int[] hard = [2, 6, 10, 15, 16, 17, 18];
        int[] extraCopies = [3, 2, 1, 0, 0, 0, 0, 1, 2, 3];
        pesosAleatorios = new AleatoriosPeso<int>[Levels];
        for (int i = 0; i < Levels; i++)
        {
            var picker = new AleatoriosPeso<int>(Enumerable.Range(0, 19).ToArray(), Random);
            var extra = i < 3 ? easy : hard;
            for (int k = 0; k < extraCopies[i]; k++)
                foreach (var index in extra) picker.NuevoElemento(index);
            pesosAleatorios[i] = picker;
        }
    }

    public void SpawnNext()
    {
        if (pesosAleatorios.Length == 0) CrearPesos();
        var game = GC008_Bloques.instance;
        // Level 11 (after the last win) plays with level 10's pieces.
        int level = Math.Clamp(game?.nivelJuego ?? 1, 1, Levels);
        var picker = pesosAleatorios[level - 1];
        Ofrecer(picker.ObtenerAleatorio(), picker.ObtenerAleatorio(), picker.ObtenerAleatorio());
        if (game != null) game.piezasSpawned += 3;
        if (!HayPosicionesLibresEnJuego())
        {
            Log.Info("GAME OVER spawner");
            game?.Muerto();
        }
    }

    /// <summary>Puts copies of three templates in the waiting places, at waiting scale, each centred on its card.</summary>
    internal void Ofrecer(params int[] templates)
    {
        var origin = transform.position;
        for (int i = 0; i < enJuego.Length; i++)
        {
            var piece = Instantiate(groups[templates[i]]);
            var group = piece.GetComponent<Group>()!;
            // The cells' middle on the card's centre: a piece two or four cells wide has its origin half a cell off it.
            var centro = group.CentroCeldas() * EscalaEspera;
            piece.transform.position = new Vector3(origin.X + Huecos[i].X - centro.X, origin.Y + Huecos[i].Y - centro.Y, origin.Z);
            piece.transform.localRotation = 0;
            piece.transform.localScale = new Vector3(EscalaEspera, EscalaEspera, 0);
            piece.SetActive(true);
            group.ActulizarOriginales();
            enJuego[i] = group;
            offered.Add(group);
        }
    }

    /// <summary>Whether a piece of the offer that is still waiting (right of the board) fits somewhere.</summary>
    public bool HayPosicionesLibresEnJuego()
    {
        foreach (var group in enJuego)
        {
            if (group == null || group.IsDestroyed) continue;
            if (group.EnBandeja && group.HayPosicionesLibres()) return true;
        }
        return false;
    }
}
