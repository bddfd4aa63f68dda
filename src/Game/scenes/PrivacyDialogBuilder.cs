using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Menus;
using static Brickhop.Game.Scenes.UiKit;

namespace Brickhop.Game.Scenes;

/// <summary>The privacy dialog over everything: what the game keeps, that nothing leaves the machine, accept and the policy page.</summary>
internal static class PrivacyDialogBuilder
{
    /// <summary>
    /// Above both settings panels (200 and 300); the dialog draws at 400 to 403, the last being the
    /// button labels.
    /// </summary>
    public const int Order = 400;

    /// <summary>Lines short enough for the dialog on the narrowest canvas the window gives (400 pixels wide).</summary>
    public const string Message =
        "Brickhop keeps everything on this computer:\n" +
        "progress and records (saves.json, records.json,\n" +
        "ghosts/), settings and keys (settings.json,\n" +
        "controls.json). Nothing is sent anywhere: no\n" +
        "accounts, no tracking, and the ads are the\n" +
        "game's own, shown without any network connection.";

    /// <summary>The dialog, canvas pixels: it fits a 400 × 400 canvas with room to spare.</summary>
    public static readonly Vector2 Size = new(380, 250);

    private static readonly Vector2 ButtonSize = new(150, 26);

    public static void Build(SceneObject root, HomeScreen screen)
    {
        var dialog = Child(root, "Privacy dialog");
        Cover(dialog, "Shade", Dim, Order);
        var privacy = root.AddComponent<PrivacyController>();
        privacy.privacyDialog = dialog;
        screen.privacy = privacy;
        var focus = Focus(dialog, "privacy", onCancel: null);

        var centre = new Vector2(0.5f, 0.5f);
        float inner = Size.X - 2 * PanelBorder;
        CentredImage(dialog, "Panel", "panel_privacy", centre, Vector2.Zero, Size, Order + 1, PanelBorder);
        InkText(dialog, "Title", "YOUR PRIVACY", centre, new Vector2(0, -92), new Vector2(inner, 24), Order + 2, 2);
        InkText(dialog, "Message", Message, centre, new Vector2(0, -28), new Vector2(inner, 90), Order + 2);
        privacy.statusText = InkText(dialog, "Status", "", centre, new Vector2(0, 44), new Vector2(inner, 24), Order + 2);
        focus.Buttons.Add(Button(dialog, "Accept", "ACCEPT", centre, new Vector2(-82, 88), ButtonSize, Order + 2, privacy.AgreeAgreement));
        focus.Buttons.Add(Button(dialog, "Privacy policy", "PRIVACY POLICY", centre, new Vector2(82, 88), ButtonSize, Order + 2, privacy.OpenPrivacyPolicy));
    }
}
