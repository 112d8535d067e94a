using System.Collections;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Shell;

/// <summary>
/// Starts the rewarded-ad service and names its placement. One copy lives for the whole run (it
/// keeps the service ticking and the countdown on screen whatever scene is loaded); copies placed
/// in later scenes remove themselves.
/// </summary>
public sealed class MiAnuncios : Behaviour
{
    public static MiAnuncios? instance;

    public bool testAds = true;
    public string placementRewardedId = "rewardedVideo";
    public const string gameID = "pinzaroll-desktop";

    private RewardedAdService? service;
    [NotCopied] private AdCountdownOverlay? overlay;

    /// <summary>The countdown the player sees while an ad plays (built by <see cref="AddTo"/>).</summary>
    public AdCountdownOverlay? Overlay => overlay;

    /// <summary>Puts the ad object, with its countdown canvas above every other canvas, in a scene.</summary>
    public static MiAnuncios AddTo(Scene scene)
    {
        var go = Widgets.Canvas(scene, "MiAnuncios", AdCountdownOverlay.SortingOrder);
        var anuncios = go.AddComponent<MiAnuncios>();
        anuncios.overlay = AdCountdownOverlay.Build(scene, go.transform, () => anuncios.Servicio.Skip());
        return anuncios;
    }

    /// <summary>The host's ad service; made and hung on the host when the app has none yet.</summary>
    public RewardedAdService Servicio => service ??= ServiceOf(host);

    public static RewardedAdService ServiceOf(Platform.Hosting.GameHost host)
    {
        var existing = host.GetService<RewardedAdService>();
        if (existing != null) return existing;
        var made = new RewardedAdService();
        host.SetService(made);
        return made;
    }

    protected override void OnCreate()
    {
        // A copy left behind by another host (tests run many) does not count as registered.
        if (instance != null && instance != this && !instance.IsDestroyed && instance.host == host)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        gameObject.MarkPersistent();
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        if (!Servicio.IsInitialized) StartCoroutine(IniciarServicio());
    }

    private IEnumerator IniciarServicio()
    {
        while (!Servicio.IsInitialized)
        {
            Servicio.Initialize(gameID, testAds);
            yield return new WaitForSeconds(1f);
        }
    }

    // Ads run on real time: they play on while a game is paused.
    protected override void OnUpdate()
    {
        if (instance != this) return;
        Servicio.Update(Time.unscaledDeltaTime);
        overlay?.Follow(Servicio);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
