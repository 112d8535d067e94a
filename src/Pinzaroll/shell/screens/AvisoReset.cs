using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.Widgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The home screen's word after a reset or its undo: a calm line in the free part of the profile
/// column (between the coins and the share button), where it covers nothing, with "Undo reset"
/// under it while the reset can be undone. It stays until the screen is left.
/// </summary>
public static class AvisoReset
{
    public const string Nombre = "AvisoReset";

    public static GameObject Mostrar(Scene s, Transform perfil, string texto, bool deshacer, Behaviour desde)
    {
        var caja = Box(s, perfil, Nombre, new Vector2(0.5f, 0), new Vector2(0, 146), new Vector2(336, 96));
        var linea = Label(Box(s, caja.transform, "Texto", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(336, 46)),
            texto, 20, bold: true, color: Palette.Success);
        linea.horizontalOverflow = HorizontalWrapMode.Wrap;
        linea.resizeTextMinSize = 14;
        linea.raycastTarget = false;
        if (deshacer)
        {
            var boton = Box(s, caja.transform, "BotonDeshacerReset", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(220, 42));
            Button(boton, Palette.SurfaceRaised, Pill).onClick.AddListener(() => PanelAjustes.DeshacerReset(desde));
            LabelIn(s, boton.transform, "Texto", K.Settings.UndoReset, 20, bold: true, inset: 12);
        }
        return caja;
    }
}
