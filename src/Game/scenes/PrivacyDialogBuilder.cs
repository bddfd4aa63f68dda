using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Menus;
using static Brickhop.Game.Scenes.MenuWidgets;

namespace Brickhop.Game.Scenes;

/// <summary>The privacy dialog over everything: what the game keeps, that nothing leaves the machine, accept and the policy page.</summary>
internal static class PrivacyDialogBuilder
{
    public const int Order = 400;

    public const string Message =
        "Brickhop keeps everything on this computer:\n" +
        "your progress (saves.json), your settings (settings.json)\n" +
        "and your keys (controls.json). Nothing is sent anywhere:\n" +
        "there are no accounts, no tracking, and the ads are the\n" +
        "game's own, shown without any network connection.";

    public static void Build(SceneObject root, HomeScreen screen)
    {
        var dialog = Child(root, "Privacy dialog");
        Cover(dialog, "Shade", Dim, Order);
        var privacy = root.AddComponent<PrivacyController>();
        privacy.privacyDialog = dialog;
        screen.privacy = privacy;
        var focus = Focus(dialog, "privacy", onCancel: null);

        var centre = new Vector2(0.5f, 0.5f);
        Picture(dialog, "Panel", "panel_privacy", centre, Vector2.Zero, new Vector2(470, 250), Order + 1, PanelBorder);
        InkText(dialog, "Title", "YOUR PRIVACY", centre, new Vector2(0, -92), new Vector2(400, 24), Order + 2, 2);
        InkText(dialog, "Message", Message, centre, new Vector2(0, -30), new Vector2(440, 90), Order + 2);
        privacy.statusText = InkText(dialog, "Status", "", centre, new Vector2(0, 44), new Vector2(440, 24), Order + 2);
        focus.Buttons.Add(Button(dialog, "Accept", "ACCEPT", centre, new Vector2(-90, 88), new Vector2(160, 26), Order + 2, privacy.AgreeAgreement));
        focus.Buttons.Add(Button(dialog, "Privacy policy", "PRIVACY POLICY", centre, new Vector2(90, 88), new Vector2(160, 26), Order + 2, privacy.OpenPrivacyPolicy));
    }
}
