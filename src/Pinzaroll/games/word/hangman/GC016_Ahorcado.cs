using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>
/// Hangman: guess the word letter by letter; each wrong letter shows one more gallows piece and one
/// wrong letter more than the level allows loses the stage. Higher levels start with more of the
/// gallows already drawn.
/// </summary>
public sealed class GC016_Ahorcado : JuegoPalabras<GC016_Ahorcado>
{
    public const int PiezasHorca = 11;

    public readonly char[] arrayLetrasEs = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();
    public readonly char[] arrayLetrasEn = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    /// <summary>The gallows: its children are the pieces in drawing order, faint until shown.</summary>
    public GameObject horcaGO = null!;

    protected override int JuegoId => 16;

    protected override void ConstruirNivel()
    {
        PrepararPaneles();

        maximoFallos = 11 - nivelJuego;
        indiceFallos = nivelJuego - 1;
        for (int i = 0; i < nivelJuego - 1; i++) MostrarPieza(i);

        // Spanish and English play on the same 26 letters.
        foreach (char letra in arrayLetrasEs) CrearBoton(letra);

        SacarPalabra();
        CrearCasillas();
        CanvasMarcadores.instance?.ActualizarDatos(palabra.Length);
        AplicarRevelaciones();
    }

    public void ClickLetra()
    {
        if (!jugando) return;
        var boton = host.UI.currentSelectedGameObject;
        if (boton == null || boton.name.Length == 0) return;
        RestarStage();

        char letra = boton.name[0];
        int encontradas = 0;
        var casillas = panelPalabrasGO.transform;
        for (int i = 0; i < casillas.childCount && i < palabra.Length; i++)
        {
            if (palabra[i] != letra) continue;
            SetText(casillas.GetChild(i).gameObject, letra.ToString());
            encontradas++;
        }

        if (encontradas == 0)
        {
            Marcar(boton, PalabrasUi.LetraFallada);
            RegistrarFallos();
        }
        else
        {
            Marcar(boton, PalabrasUi.LetraAcertada);
            RegistrarAciertos(encontradas);
        }
    }

    /// <summary>Reveals every slot of the first letter still hidden and disables its button.</summary>
    public override void DestaparLetra()
    {
        string? letra = null;
        int n = 0;
        foreach (var slot in Hijos(panelPalabrasGO))
        {
            if (letra == null && GetText(slot).Length == 0) letra = slot.name;
            if (letra == null || slot.name != letra) continue;
            SetText(slot, letra);
            n++;
        }
        // A word already shown in full has nothing to reveal (and must not win twice).
        if (letra == null) return;
        RegistrarAciertos(n);

        foreach (var boton in Hijos(panelLetrasGO))
        {
            if (boton.name != letra) continue;
            Marcar(boton, PalabrasUi.LetraAcertada);
            break;
        }
    }

    public void RegistrarFallos()
    {
        MostrarPieza(indiceFallos);
        indiceFallos += 1;
        host.Audio.Play(SonidosPalabras.Fallo);
        fallos += 1;
        if (fallos <= maximoFallos) return;
        PerderEtapa();
    }

    /// <summary>A shown piece is opaque in its own colour.</summary>
    private void MostrarPieza(int index)
    {
        if (index < 0 || index >= horcaGO.transform.childCount) return;
        var piece = horcaGO.transform.GetChild(index).gameObject.GetComponent<SpriteRenderer>();
        if (piece != null) piece.color = piece.color.WithAlpha(1);
    }
}
