using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G008_Bloques;

/// <summary>
/// While a piece is held (by finger or keys), frames the board squares its drop would fill, over
/// the piece so a piece held on the grid still shows them: white where it fits, red where it does
/// not (and the piece dims, since some pieces are red themselves). Squares off the board are not drawn.
/// </summary>
public sealed class Huella : Behaviour
{
    /// <summary>The largest template has nine cells.</summary>
    public const int Maximo = 9;

    private readonly List<SpriteRenderer> marcas = new();

    /// <summary>What is shown now: the squares marked and whether the drop would fit.</summary>
    public (int x, int y)[] celdas = [];
    public bool cabe;
    public bool visible;

    internal static Huella AddTo(Scene scene, Sprite sprite, float lado)
    {
        var o = scene.CreateObject("Huella");
        var h = o.AddComponent<Huella>();
        for (int i = 0; i < Maximo; i++)
        {
            var m = scene.CreateObject("Marca", o.transform);
            var r = SceneSprites.AddSprite(m, sprite, new Vector2(lado, lado), Color.clear, 5);
            r.outlineWidth = 0.09f;
            m.SetActive(false);
            h.marcas.Add(r);
        }
        return h;
    }

    public void Seguir(Group pieza)
    {
        var destino = pieza.DestinoActual();
        celdas = destino.celdas.Where(c => Playfield.InsideBorder(new Vector2(c.x, c.y))).ToArray();
        cabe = destino.cabe;
        visible = true;
        var tinte = cabe ? Palette.Text.WithAlpha(0.18f) : Palette.Danger.WithAlpha(0.35f);
        var borde = cabe ? Palette.Text.WithAlpha(0.9f) : Palette.Danger;
        pieza.Atenuar(!cabe);
        for (int i = 0; i < marcas.Count; i++)
        {
            var m = marcas[i];
            bool on = i < celdas.Length;
            m.gameObject.SetActive(on);
            if (!on) continue;
            m.transform.position = new Vector3(celdas[i].x, celdas[i].y, 0.5f);
            m.color = tinte;
            m.outlineColor = borde;
        }
    }

    public void Ocultar()
    {
        visible = false;
        celdas = [];
        foreach (var m in marcas) m.gameObject.SetActive(false);
    }
}
