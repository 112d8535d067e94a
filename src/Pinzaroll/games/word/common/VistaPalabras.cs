using System.Numerics;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Games.Word;

/// <summary>
/// What the player of a staged word game sees, read-only: the category shown as the hint, the
/// word's slots as they read now ('?' for an empty one), the letter buttons still to press and those
/// used, the tries lost and allowed, the language, whether the stage is on, and, once a stage is
/// lost, where the end card's Continue is on the screen. Each game's folder offers its own.
/// </summary>
public sealed record VistaPalabras(string categoria, string patron, char[] disponibles, char[] usadas, int fallos, int maximoFallos,
    bool espanol, bool jugando, Vector2? continuarFin)
{
    public const char Oculta = '?';

    /// <summary>The view of a word game's level in play.</summary>
    public static VistaPalabras? De<T>(JuegoPalabras<T>? juego) where T : JuegoPalabras<T>
    {
        if (juego is not { IsDestroyed: false } || juego.palabrasJuegos == null || juego.panelPalabrasGO == null) return null;
        var slots = juego.panelPalabrasGO.transform;
        var patron = new char[slots.childCount];
        for (int i = 0; i < patron.Length; i++)
        {
            string t = slots.GetChild(i).gameObject.GetComponentInChildren<Text>(includeInactive: true)?.text ?? "";
            patron[i] = t.Length == 1 ? t[0] : Oculta;
        }
        var disponibles = new List<char>();
        var usadas = new List<char>();
        foreach (var boton in juego.panelLetrasGO.transform.Children)
        {
            if (boton.gameObject.IsDestroyed || boton.name.Length != 1) continue;
            bool libre = boton.gameObject.GetComponent<Button>() is { } b && b.IsInteractable();
            (libre ? disponibles : usadas).Add(boton.name[0]);
        }
        Vector2? fin = juego.panelFinJuegoGO.activeInHierarchy && juego.panelFinJuegoGO.transform.FindDeep("BotonFinJuego") is RectTransform r
            ? r.ScreenRect.center : null;
        return new VistaPalabras(juego.pista, new string(patron), [.. disponibles], [.. usadas], juego.fallos, juego.maximoFallos,
            juego.EsEspanol(), juego.jugando, fin);
    }
}
