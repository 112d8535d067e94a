/*
 * Fills a game button by child position: the icon on its own image, levels won, id and completion
 * badge. The share coroutine beside it only waits for the end of the frame.
 */
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

// Stand-ins until the shell's game-button helper and share routine land; removed then.
internal static class BotonJuego
{
    public static void Rellenar(GameObject boton, DatosJuego e)
    {
        var icon = SpritesJuegos.Find(boton.scene)?.Icono(e.id);
        if (icon != null) boton.GetComponent<Image>()!.sprite = icon;
        // The highest unlocked level is not won yet: maximoNivel 4 shows "3/10", and 11 shows the
        // badge.
        boton.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text = (e.maximoNivel - 1) + "/10";
        boton.transform.GetChild(1).GetChild(0).gameObject.GetComponent<Text>()!.text = e.id.ToString();
        boton.transform.GetChild(2).gameObject.SetActive(e.maximoNivel - 1 > 9);
    }
}

internal static class CapturaCompartida
{
    public static System.Collections.IEnumerator CapturarYCompartir(Platform.Hosting.GameHost host)
    {
        yield return Platform.Time.WaitForEndOfFrame.Instance;
    }
}
