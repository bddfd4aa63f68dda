using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// The privacy dialog: shown at every start until the player accepts it ("agreementdone" = 1). Its policy
/// button opens the address from the game's settings in the desktop's browser, and says so on the dialog
/// when no browser could be started or the address is refused.
/// </summary>
internal class PrivacyController : Component
{
    public SceneObject? privacyDialog;

    /// <summary>Where the outcome of opening the policy is shown (optional).</summary>
    public UiText? statusText;

    public override void Start()
    {
        if (SavedValues.GetInt(SaveKeys.AgreementDone) == 1) privacyDialog?.SetActive(false);
    }

    public bool DialogShown => privacyDialog != null && privacyDialog.ActiveSelf;

    public void AgreeAgreement()
    {
        SavedValues.SetInt(SaveKeys.AgreementDone, 1);
        privacyDialog?.SetActive(false);
    }

    public void OpenPrivacyPolicy()
    {
        var result = WebBrowser.Current.Open(SettingsStore.Current.PrivacyPolicyUrl);
        if (result.Opened) Log.Info(result.Message);
        else Log.Warn(result.Message);
        if (statusText != null) statusText.Text = result.Message;
    }
}
