using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// A watch-an-ad button of the get-more panel: pressable exactly when an ad is ready; an ad
/// watched to the end earns one pack of the power-up named in the button's object name.
/// </summary>
public sealed class BotonRewardedAd : Behaviour
{
    public Button? adButton;
    public SeleccionNivel? seleccionNivelScript;
    public string placementId = "";

    protected override void OnStart()
    {
        var anuncios = MiAnuncios.instance;
        if (anuncios == null)
        {
            Log.Error("Watch-an-ad button: there is no MiAnuncios in this run.");
            return;
        }
        placementId = anuncios.placementRewardedId;
        adButton = GetComponent<Button>();
        adButton?.onClick.AddListener(ShowAd);
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (adButton != null && MiAnuncios.instance != null)
            adButton.interactable = MiAnuncios.instance.Servicio.IsReady(placementId);
    }

    public void ShowAd()
    {
        var anuncios = MiAnuncios.instance;
        if (anuncios == null) return;
        anuncios.Servicio.Show(placementId, HandleShowResult);
    }

    public void HandleShowResult(AdOutcome result)
    {
        switch (result)
        {
            case AdOutcome.Finished:
                Log.Info("BIEN TOMA TU RECOMPENSA");
                // The panel may have closed while the ad played; the reward still counts.
                var partes = gameObject.name.Split('_');
                if (partes.Length >= 2 && seleccionNivelScript != null && !seleccionNivelScript.IsDestroyed)
                    seleccionNivelScript.RewardedAdVisto(partes[1]);
                break;
            case AdOutcome.Skipped:
                Log.Warning("The player skipped the video - DO NOT REWARD!");
                break;
            case AdOutcome.Failed:
                Log.Error("Video failed to show");
                break;
        }
    }
}
