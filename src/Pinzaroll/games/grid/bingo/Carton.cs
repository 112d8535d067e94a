/*
 * Paints a CartonVirtual onto a grid of cell objects and keeps a second, separate record of what
 * the player has marked. AsignarCartonVirtual stores the card and repaints; after that
 * TacharNumero crosses drawn balls in the data without repainting, while TacharCeldaCarton changes
 * colours without touching the data. SacarBola compares the two line counts to judge a claim, so
 * the two records must stay apart.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G014_Bingo;

/// <summary>
/// A card on screen: 3 row children of 9 cells each (a sprite and a shape tagged "G014_Celda"),
/// digits as the cells' children. The player's marks live in the cell colours only.
/// </summary>
public sealed class Carton : Behaviour
{
    public const string TagCelda = "G014_Celda";

    public CartonVirtual? cartonVirtual;
    public GameObject? plantillaNumeroGO;
    /// <summary>
    /// These colours double as state: marking and line counting compare a cell's colour with them
    /// by equality, so the three must differ and must not change while a painted card is in play.
    /// </summary>
    public Color colorNumero = Color.FromBytes(0, 0, 255, 255);
    public Color colorTachado = Color.FromBytes(255, 0, 0, 255);
    public Color colorSinNumero = Color.FromBytes(210, 210, 210, 255);

    /// <summary>
    /// Passing null deals a new random card. The repaint takes its colours from the card's data, so
    /// marks the player had made on this object are lost.
    /// </summary>
    public void AsignarCartonVirtual(CartonVirtual? cartonV)
    {
        cartonVirtual = cartonV ?? new CartonVirtual(Random);
        PintarNumerosCarton();
    }

    public CartonVirtual? MiCartonVirtual() => cartonVirtual;

    public void PintarNumerosCarton()
    {
        if (cartonVirtual == null) return;
        for (int r = 0; r < CartonVirtual.Filas && r < transform.childCount; r++)
        {
            var row = transform.GetChild(r);
            for (int c = 0; c < CartonVirtual.Columnas && c < row.childCount; c++)
            {
                var cell = row.GetChild(c).gameObject;
                // Old digits go first, otherwise a repaint would draw the new number over the
                // previous one.
                QuitarNumeroCelda(cell);
                var image = cell.GetComponent<SpriteRenderer>();
                int n = cartonVirtual.NumeroEnCelda(r, c);
                if (n == 0)
                {
                    if (image != null) image.color = colorSinNumero;
                    continue;
                }
                PonerNumeroCelda(cell, n);
                if (image != null)
                    image.color = cartonVirtual.EstadoDeCelda(r, c) == EstadosCelda.tachada ? colorTachado : colorNumero;
            }
        }
    }

    public void QuitarNumeroCelda(GameObject celda)
    {
        foreach (var child in celda.transform.Children.ToList()) Destroy(child.gameObject);
    }

    public void PonerNumeroCelda(GameObject celdaGO, int numero)
    {
        if (plantillaNumeroGO == null || GC014_Bingo.instance is not { } game) return;
        float w = celdaGO.GetComponent<SpriteRenderer>()?.size.X ?? 1;
        if (numero < 10)
        {
            Digito(celdaGO, game.spritesNumeros[numero], 0);
            return;
        }
        // For 47 in a cell 0.72 wide, the 7 goes 0.144 right of centre and the 4 goes 0.144 left.
        Digito(celdaGO, game.spritesNumeros[numero % 10], w / 5);
        Digito(celdaGO, game.spritesNumeros[numero / 10], -w / 5);
    }

    private void Digito(GameObject cell, Sprite sprite, float dx)
    {
        var digit = Instantiate(plantillaNumeroGO!, cell.transform);
        digit.SetActive(true);
        digit.transform.localPosition += new Vector3(dx, 0, 0);
        if (digit.GetComponent<SpriteRenderer>() is not { } r) return;
        r.sprite = sprite;
        // Over its cell, whatever layer the card is drawn on (the result panel's is above the rest).
        if (cell.GetComponent<SpriteRenderer>() is { } image) r.sortingOrder = image.sortingOrder + 1;
    }

    /// <summary>The player's own mark: blue and red swap; a grey cell stays.</summary>
    public void TacharCeldaCarton(GameObject celdaGO)
    {
        var image = celdaGO.GetComponent<SpriteRenderer>();
        if (image == null) return;
        if (image.color == colorNumero) image.color = colorTachado;
        else if (image.color == colorTachado) image.color = colorNumero;
    }

    /// <summary>
    /// Counts rows with no cell left in colorNumero; grey cells do not block a row. Five numbers
    /// with four in red still give an incomplete row.
    /// </summary>
    public int ComprobarNumeroLineasTachadas()
    {
        int lines = 0;
        for (int r = 0; r < transform.childCount; r++)
        {
            var row = transform.GetChild(r);
            bool complete = true;
            for (int c = 0; c < row.childCount; c++)
                if (row.GetChild(c).gameObject.GetComponent<SpriteRenderer>()?.color == colorNumero) complete = false;
            if (complete) lines++;
        }
        return lines;
    }

    public int ComprobarNumeroLineas() => cartonVirtual?.ComprobarNumeroLineas() ?? 0;
    public void TacharNumero(int num) => cartonVirtual?.TacharNumero(num);
}
