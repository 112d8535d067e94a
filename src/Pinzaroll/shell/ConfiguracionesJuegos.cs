using System.Text.Json;
using System.Text.Json.Serialization;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>One named text setting of one game.</summary>
public sealed class ConfiguracionJuego
{
    public int juegoId;
    public string nombreConfiguracion = "";
    public string valorConfiguracion = "";

    public ConfiguracionJuego() { }

    public ConfiguracionJuego(int juegoId, string nombreConfiguracion, string valorConfiguracion)
    {
        this.juegoId = juegoId;
        this.nombreConfiguracion = nombreConfiguracion;
        this.valorConfiguracion = valorConfiguracion;
    }

    public int JuegoID() => juegoId;
    public string NombreConfiguracion() => nombreConfiguracion;
    public string ValorConfiguracion() => valorConfiguracion;
    public void ModificarConfiguracion(string valorConfiguracion) => this.valorConfiguracion = valorConfiguracion;
}

/// <summary>Per-game settings, saved as compact JSON under "CJ_Configuraciones" with the one member "configuraciones".</summary>
public sealed class ConfiguracionesJuegos
{
    public List<ConfiguracionJuego> configuraciones = new();
    [JsonIgnore] public string registroPreferencias = "CJ_Configuraciones";

    private readonly KeyValueStore? store;

    public ConfiguracionesJuegos(KeyValueStore? store = null) { this.store = store; }

    /// <summary>Replaces the entries with the saved ones; unreadable text leaves the store empty (see <see cref="SavedJson"/>).</summary>
    public void LeerConfiguracionesDisco()
    {
        if (store == null) return;
        var leido = new ConfiguracionesJuegos { configuraciones = configuraciones };
        if (!SavedJson.TryRead(store, registroPreferencias, text =>
            {
                Json.PopulateFrom(text, leido);
                if (leido.configuraciones == null || leido.configuraciones.Exists(c => c == null || c.nombreConfiguracion == null || c.valorConfiguracion == null))
                    throw new JsonException("\"configuraciones\" must be an array of records with text names and values.");
            }))
            return;
        configuraciones = leido.configuraciones;
    }

    public void GuardarConfiguracionesDisco()
    {
        if (store == null) return;
        store.SetString(registroPreferencias, Json.ToCompact(this));
        VariablesGlobales.FlushStore(store);
    }

    /// <summary>The first entry from the start with this game and name gets the value, else a new entry is added; does not save.</summary>
    public void EstablecerConfiguracion(int juegoId, string nombreConfiguracion, string valorConfiguracion)
    {
        var c = configuraciones.Find(e => Matches(e, juegoId, nombreConfiguracion));
        if (c != null) c.ModificarConfiguracion(valorConfiguracion);
        else configuraciones.Add(new ConfiguracionJuego(juegoId, nombreConfiguracion, valorConfiguracion));
    }

    /// <summary>Removes the first match met from the end; does not save.</summary>
    public void EliminarConfiguracion(int juegoId, string nombreConfiguracion)
    {
        int i = configuraciones.FindLastIndex(e => Matches(e, juegoId, nombreConfiguracion));
        if (i >= 0) configuraciones.RemoveAt(i);
    }

    /// <summary>The value of the first match met from the end, or "".</summary>
    public string ValorConfiguracion(int juegoId, string nombreConfiguracion) =>
        configuraciones.FindLast(e => Matches(e, juegoId, nombreConfiguracion))?.valorConfiguracion ?? "";

    public void PrintJson() => Log.Info(Json.ToIndented(this));

    private static bool Matches(ConfiguracionJuego e, int juegoId, string nombre) =>
        e.juegoId == juegoId && e.nombreConfiguracion == nombre;

    /// <summary>
    /// Whether a word game plays its Spanish lists: its stored "idioma" when it has one ("es" is
    /// Spanish, anything else English), else the interface's language.
    /// </summary>
    public bool IdiomaEspanol(int juegoId)
    {
        string valor = ValorConfiguracion(juegoId, "idioma");
        return valor.Length == 0 ? Strings.Current == Language.Spanish : valor == "es";
    }
}
