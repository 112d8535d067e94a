using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G003_Snake;

/// <summary>
/// Snake: eat <see cref="numItems"/> items to win; a wall or the snake's own body loses. Higher
/// levels start with a longer, faster snake.
/// </summary>
public sealed class GC003_Snake : MiniJuego<GC003_Snake>
{
    public int numItems;
    public GameObject? serpiente;
    public Serpiente? serpienteScript;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    protected override int JuegoId => 3;
    protected override string CadenaDatos => "Items";
    protected override int DatosHud => numItems;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosSnake.Choque;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosItemsA] = () => numItems -= 2,
        [Juego.MenosItemsB] = () => numItems -= 3,
    };

    protected override void CalcularParametrosNivel() => numItems = 25;

    protected override void ConstruirNivel()
    {
        serpienteScript = serpiente?.GetComponent<Serpiente>();
        if (serpienteScript == null) return;
        serpienteScript.velocidad = (0.5f - 0.05f * (nivelJuego - 1) + 0.25f) * 0.12f;
        serpienteScript.BuildInitialBody(nivelJuego + 4);
        panelReplay?.SetActive(false);
        serpienteScript.Begin();
        serpiente!.transform.GetChild(0).gameObject.GetComponent<Cabeza>()?.GenerarItem();
    }

    // At or below 0: a fresh item can land on the head and be eaten before the next test.
    protected override bool NivelGanado() => numItems <= 0;
}
