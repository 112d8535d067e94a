using System.Collections;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Shell;

/// <summary>
/// Starts the rewarded-ad service and names its placement. One copy lives for the whole run, so the
/// start keeps being retried whatever scene is loaded; copies placed in later scenes remove
/// themselves. The ad itself (countdown, Skip, outcomes) is the platform's ad overlay.
/// </summary>
public sealed class MiAnuncios : Behaviour
{
    public static MiAnuncios? instance => SceneSingleton.Current<MiAnuncios>();

    public bool testAds = true;
    public string placementRewardedId = "rewardedVideo";
    public const string gameID = "pinzaroll-desktop";

    private RewardedAdService? service;
    private bool duplicate;

    /// <summary>The host's ad service.</summary>
    public RewardedAdService Servicio => service ??= ServiceOf(host);

    /// <summary>The host's ad service; a host without one (a bare test host) gets one with its overlay.</summary>
    public static RewardedAdService ServiceOf(GameHost host)
    {
        var existing = host.GetService<RewardedAdService>();
        if (existing != null) return existing;
        var made = new RewardedAdService();
        host.SetService(made);
        RewardedAdOverlay.Attach(host, made);
        return made;
    }

    public static MiAnuncios AddTo(Scene scene) => scene.CreateObject("MiAnuncios").AddComponent<MiAnuncios>();

    protected override void OnCreate()
    {
        if (!SceneSingleton.TryRegister(this))
        {
            duplicate = true;
            return;
        }
        gameObject.MarkPersistent();
    }

    protected override void OnStart()
    {
        if (duplicate) return;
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

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }
}
