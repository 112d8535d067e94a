using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G014_Bingo;

/// <summary>
/// Keyboard play: the arrows move a cell cursor over the player's cards (down from a card's last
/// row goes on to the next card), Space or Enter marks the cell the way a touch does, V switches
/// the voice; on the result panel Space or Enter is its OK, on the end panel they play again.
/// The cursor shows once a key is used and hides when the mouse touches the board.
/// </summary>
public sealed class CursorBingo : Behaviour
{
    public GC014_Bingo? juego;
    /// <summary>The ring drawn round the cell under the cursor.</summary>
    public SpriteRenderer? marco;
    public int carton, fila, columna;

    protected override void OnStart() => Mostrar(false);

    protected override void OnUpdate()
    {
        if (juego == null) return;
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) Mostrar(false);

        bool press = Input.GetActionDown(InputAction.ActionA) || Input.GetActionDown(InputAction.Confirm);
        if (juego.panelFin != null && juego.panelFin.gameObject.activeSelf)
        {
            if (press) juego.panelFin.OtraVez();
            return;
        }
        if (juego.resultadoCartonesGO != null && juego.resultadoCartonesGO.activeSelf)
        {
            if (press) juego.CerrarPanelResultados();
            return;
        }
        foreach (char c in Input.typedLetters)
            if (c is 'v' or 'V')
            {
                if (juego.idiomaBingo == IdiomasBingo.es) juego.IdiomaEn();
                else juego.IdiomaEs();
            }

        int dx = (Input.GetActionRepeat(InputAction.Right) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Left) ? 1 : 0);
        int dy = (Input.GetActionRepeat(InputAction.Down) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Up) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            // The first key only shows where the cursor is.
            if (marco != null && marco.gameObject.activeSelf) Mover(dx, dy);
            Mostrar(true);
        }
        if (press && Celda() is { } celda)
        {
            juego.MarcarCelda(celda);
            Mostrar(true);
        }
    }

    /// <summary>Moves within a card's 9 columns and down through the rows of all cards, stopping at the edges.</summary>
    public void Mover(int dx, int dy)
    {
        int cards = Cartones().Count;
        if (cards == 0) return;
        columna = Math.Clamp(columna + dx, 0, CartonVirtual.Columnas - 1);
        int row = Math.Clamp(carton * CartonVirtual.Filas + fila + dy, 0, cards * CartonVirtual.Filas - 1);
        (carton, fila) = (row / CartonVirtual.Filas, row % CartonVirtual.Filas);
        Colocar();
    }

    /// <summary>The cell under the cursor, or none when the cards are gone.</summary>
    public GameObject? Celda()
    {
        var cards = Cartones();
        if (cards.Count == 0) return null;
        carton = Math.Min(carton, cards.Count - 1);
        var card = cards[carton].transform;
        if (fila >= card.childCount || columna >= card.GetChild(fila).childCount) return null;
        return card.GetChild(fila).GetChild(columna).gameObject;
    }

    private List<GameObject> Cartones() =>
        juego?.cartonesGO?.transform.Children.Select(t => t.gameObject).Where(c => !c.IsDestroyed).ToList() ?? [];

    private void Mostrar(bool show)
    {
        if (marco == null) return;
        marco.gameObject.SetActive(show);
        if (show) Colocar();
    }

    private void Colocar()
    {
        if (marco == null || Celda() is not { } celda) return;
        var p = celda.transform.position;
        marco.transform.position = new Vector3(p.X, p.Y, marco.transform.position.Z);
    }
}
