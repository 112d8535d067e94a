/*
 * Fills the home screen once, at start, from the global state: totals first, then game buttons,
 * then coming-soon tiles, and last a pending progress-reset message. Tiles join the same container
 * after the buttons, so they follow them in the grid. Pressing a game button runs CambiarJuego,
 * which passes the chosen id to the level screen through the global state.
 */
using System.Globalization;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

using static Pinzaroll.Shell.ScreenText;

namespace Pinzaroll.Shell;

/// <summary>
/// The home screen: the coin total, the levels won and the completion percentage, a button per
/// offered game (newest first) and coming-soon tiles that round the three-wide grid off.
/// </summary>
public sealed class SeleccionJuegos : Behaviour
{
    public GameObject coinsText = null!;
    public GameObject nivelesText = null!;
    public GameObject porcentajeText = null!;
    public GameObject plantillaBotonJuego = null!;
    public GameObject proximamenteGO = null!;

    protected override void OnStart()
    {
        var g = Globales;
        LocalizedText.Bind(TextOf(coinsText), () => Strings.Number(g.puntosTotales));
        LocalizedText.Bind(TextOf(nivelesText), () => Strings.Format(K.Home.Levels, Decimal(g.NivelesTerminados()), Decimal(g.numJuegosActivados * 10)));
        SetText(porcentajeText, Decimal(g.PorcentajeNivelesTerminados()) + "%");

        var sprites = SpritesJuegos.Find(scene);
        var content = scene.FindIncludingInactive("ContentJuegos")
            ?? throw new InvalidOperationException("The home scene has no \"ContentJuegos\".");
        bool hayPrimero = false;
        foreach (var e in g.datosJuegos.Values.OrderByDescending(e => e.id))
        {
            if (!e.activado) continue;
            var boton = Instantiate(plantillaBotonJuego, content.transform);
            boton.name = Decimal(e.id) + "_" + e.nombreJuego;
            int id = e.id;
            var pulsar = boton.GetComponent<Button>()!;
            pulsar.onClick.AddListener(() => CambiarJuego(id));
            // The first key on the screen lands on the first game, not on the menu.
            pulsar.primary = !hayPrimero;
            hayPrimero = true;
            BotonJuego.Rellenar(boton, e, sprites);
            boton.SetActive(true);
        }

        // Gives one to three tiles, never none: 7 games get 2, while 6 get 3, a whole extra row.
        int proximamente = 3 - g.numJuegosActivados % 3;
        for (int i = 0; i < proximamente; i++) Instantiate(proximamenteGO, content.transform).SetActive(true);

        var notas = ProgressReset.Notes(host);
        if (notas.aviso is { } aviso)
        {
            // Cleared before it is shown, so a later visit to this screen does not repeat it.
            notas.aviso = null;
            // Only a reset that did not fail, in a scene with "Perfil", gets this message, which
            // is told whether an undoable copy exists; otherwise the plain notice is used.
            if (!notas.avisoFallo && scene.Find("Perfil") is { } perfil)
                AvisoReset.Mostrar(scene, perfil.transform, aviso, ProgressReset.UndoableCopy(host) != null, this);
            else if (scene.FindIncludingInactive("Aviso")?.GetComponent<Notice>() is { } notice)
            {
                notice.seconds = 8;
                notice.Show(aviso());
            }
        }
    }

    public void CambiarJuego(int juegoId)
    {
        // Must be set before the load: the level screen's OnStart reads it to pick its game.
        Globales.juegoIdActual = juegoId;
        host.Scenes.LoadScene("SeleccionNivel");
    }

    public void CompartirPorcentaje() => StartCoroutine(MenuPrincipal.CapturarYCompartir(host));
}
