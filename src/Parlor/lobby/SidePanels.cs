using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Notices;
using Parlor.Lobby.Referral;
using Parlor.Lobby.Rewards;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Support;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby;

/// <summary>
/// The support, notifications, daily bonus and referral panels, and their way in: four round
/// buttons at the right end of the banner strip, two above two, beside the banners rather than over
/// them, which go wherever the strip goes (under the header in landscape, at the head of the game
/// list in portrait).
/// </summary>
internal static class SidePanels
{
    public const string EntriesName = "SideEntries";
    public const string SupportButton = "SupportButton";
    public const string NotificationsButton = "NotificationsButton";
    public const string BonusButton = "DailyBonusButton";
    public const string ReferButton = "ReferButton";

    private static readonly Vector2 EntriesSize = new(156, 164);
    private const float EntriesGap = 6;

    /// <param name="panels">The account panels' layer.</param>
    /// <param name="canvasRoot">The home canvas, whose banner strip takes the entry buttons.</param>
    public static void Install(Transform panels, Transform canvasRoot, Profile hub, HomeLayout layout)
    {
        var templates = UiBuild.Fill(panels, "SideTemplates");
        templates.ViewObject.SetActive(false);
        var support = SupportPanelBuilder.Build(panels, templates, hub, layout);
        var notices = NotificationPanelBuilder.Build(panels, templates, hub, layout);
        var referral = ReferralPanelBuilder.Build(panels, templates, hub, layout);
        var rewards = RewardsPanelBuilder.Build(panels, hub, layout);

        var strip = canvasRoot.ViewObject.FindChild("Banners")?.RectTransform
            ?? throw new InvalidOperationException("The home canvas has no banner strip for the side panels' buttons.");
        var entries = UiBuild.Place(strip, EntriesName, EntriesSize, new Vector2(1f, 0.5f), new Vector2(-EntriesGap, 0));
        UiBuild.Picture(entries, "rounded", new Color(0.106f, 0.071f, 0.212f, 0.85f)).RaycastTarget = false;
        // The banners scroll in the rest of the strip, so none passes under the buttons.
        var banners = strip.ViewObject.FindChild("Viewport")?.RectTransform
            ?? throw new InvalidOperationException("The banner strip has no viewport.");
        banners.OffsetMax = new Vector2(-(EntriesSize.X + 2 * EntriesGap), banners.OffsetMax.Y);

        Entry(entries, SupportButton, "icon_support", "Support", new Vector2(-38, 40)).OnClick.AddListener(() => hub.PopUpPanelOpen(support));
        Entry(entries, NotificationsButton, "icon_bell", "Inbox", new Vector2(38, 40)).OnClick.AddListener(() => hub.PopUpPanelOpen(notices));
        Entry(entries, BonusButton, "icon_gift", "Bonus", new Vector2(-38, -40)).OnClick.AddListener(rewards.DailyRewardButton);
        Entry(entries, ReferButton, "icon_share", "Refer", new Vector2(38, -40)).OnClick.AddListener(() => hub.PopUpPanelOpen(referral));
    }

    private static Button Entry(RectTransform entries, string name, string icon, string caption, Vector2 at)
    {
        var button = HomeUi.IconButton(UiBuild.Box(entries, name, new Vector2(54, 54), at + new Vector2(0, 11)), icon);
        HomeUi.Label(UiBuild.Box(entries, name + "Caption", new Vector2(74, 22), at + new Vector2(0, -28)), caption, 16, HomeUi.Muted, bold: true);
        return button;
    }
}
