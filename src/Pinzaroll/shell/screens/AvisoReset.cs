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

    public static GameObject Mostrar(Scene s, Transform perfil, Func<string> texto, bool deshacer, Behaviour desde)
    {
        // The band between the coins (placed from the column's top) and the share button (from its bottom).
        var caja = Fill(s, perfil, Nombre, 20, 100, 20, 472);
        var linea = Label(Fill(s, caja.transform, "Texto", 0, deshacer ? 44 : 0, 0, 0), "", 22,
            deshacer ? TextAnchor.LowerCenter : TextAnchor.MiddleCenter, bold: true, color: Palette.Success);
        linea.horizontalOverflow = HorizontalWrapMode.Wrap;
        linea.resizeTextMinSize = 14;
        linea.raycastTarget = false;
        LocalizedText.Bind(linea, texto);
        if (deshacer)
        {
            var boton = Box(s, caja.transform, "BotonDeshacerReset", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(220, 36));
            Button(boton, Palette.SurfaceRaised, Pill).onClick.AddListener(() => PanelAjustes.DeshacerReset(desde));
            LabelIn(s, boton.transform, "Texto", K.Settings.UndoReset, 19, bold: true, inset: 12);
        }
        return caja;
    }
}
