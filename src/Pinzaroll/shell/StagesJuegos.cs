using System.Text.Json;
using System.Text.Json.Serialization;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>One saved progress record: stages completed in one level of one game.</summary>
public sealed class Stage
{
    public int juegoId;
    public int nivel;
    public int numStage;

    public Stage() { }

    public Stage(int juegoId, int nivel, int stage)
    {
        this.juegoId = juegoId;
        this.nivel = nivel;
        numStage = stage;
    }

    public int JuegoId() => juegoId;
    public int Nivel() => nivel;
    public int NumStage() => numStage;
}

/// <summary>
/// Stages per (game, level), as the staged games' descriptors give them, and the completed count per (game, level), saved as
/// indented JSON under "StagesJuegos" with the one member "lista".
/// </summary>
public sealed class StagesJuegos
{
    [JsonIgnore] public Dictionary<(int juegoId, int nivel), int> stagesTerminados = new();
    [JsonIgnore] public Dictionary<(int juegoId, int nivel), int> stagesTotales = new();
    [JsonIgnore] public string registroPreferencias = "StagesJuegos";
    public List<Stage> lista = new();

    private readonly KeyValueStore? store;

    /// <param name="juegos">The games whose stage counts to take (their descriptors'): the app's own when null.</param>
    public StagesJuegos(KeyValueStore? store = null, GameCatalog? juegos = null)
    {
        this.store = store;
        foreach (var juego in (juegos ?? GameCatalog.Builtin).Numbered)
        {
            if (juego.Stages is not { } stages) continue;
            for (int nivel = 1; nivel <= 10; nivel++) stagesTotales[(juego.Numero, nivel)] = stages(nivel);
        }
    }

    public int LeerStagesTotales(int juegoId, int nivel) => stagesTotales.GetValueOrDefault((juegoId, nivel));

    public int LeerStageTerminado(int juegoId, int nivel) => stagesTerminados.GetValueOrDefault((juegoId, nivel));

    /// <summary>Sets the completed count (0 or less removes it); does not save.</summary>
    public void EstablecerStageTerminado(int juegoId, int nivel, int stage)
    {
        if (stage <= 0) stagesTerminados.Remove((juegoId, nivel));
        else stagesTerminados[(juegoId, nivel)] = stage;
    }

    public void GuardarStagesDisco()
    {
        string json = JsonGuardado();
        if (store == null) return;
        store.SetString(registroPreferencias, json);
        VariablesGlobales.FlushStore(store);
    }

    /// <summary>
    /// Replaces the completed counts with the saved ones. Unreadable text leaves the store empty
    /// (see <see cref="SavedJson"/>); a level listed twice keeps its last record.
    /// </summary>
    public void LeerStagesDisco()
    {
        if (store == null) return;
        SavedJson.TryRead(store, registroPreferencias, text =>
        {
            var leido = new StagesJuegos();
            Json.PopulateFrom(text, leido);
            if (leido.lista == null || leido.lista.Contains(null!))
                throw new JsonException("\"lista\" must be an array of records.");
            stagesTerminados = new Dictionary<(int, int), int>();
            foreach (var s in leido.lista) stagesTerminados[(s.juegoId, s.nivel)] = s.numStage;
        });
        lista = new List<Stage>();
    }

    public void PrintJson() => Log.Info(JsonGuardado());

    private string JsonGuardado()
    {
        lista = stagesTerminados.Where(e => e.Value > 0)
            .Select(e => new Stage(e.Key.juegoId, e.Key.nivel, e.Value)).ToList();
        string json = Json.ToIndented(this);
        lista = new List<Stage>();
        return json;
    }
}
