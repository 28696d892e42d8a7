/*
 * Builds the objects a RummyManager works with for this hand and stores them in that manager's
 * fields, keeping no state of its own. Build is the entry point: it makes the templates under one
 * inactive parent, using CardTemplate for the cards, then the slots and table places under the
 * root it is given, and last calls Controls for the canvas part. Button clicks go straight to the
 * manager's methods. World content and canvas controls hang from two separate parents, each left
 * inactive at the end, so both must be activated for the hand to show in full.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Rummy.Core.Earlier;

/// <summary>
/// The earlier hand's scene content: its card templates, separator, slot, new-group target, badge
/// and highlight, its slots, the closed deck, the open pile and the finish desk in the world, and
/// on the canvas its message lines, counts, group and discard buttons and the finish dialog.
/// Everything starts hidden; the table shows it when the player has chosen this hand.
/// </summary>
public static class EarlierHandKit
{
    /// <summary>A card picture 0.6 units wide, 0.9 at the hand's card scale.</summary>
    public const float CardPixelsPerUnit = 250f;

    /// <summary>
    /// Slots made up front; slot 0 lies at SlotStartX and slot i lies i times the manager's
    /// slotStep to its right.
    /// </summary>
    public const int StartSlots = 21;
    public const float SlotStartX = -4.5f;

    /// <summary>
    /// Run once per manager: cards and slots are appended to its lists without clearing them, so a
    /// second run would double both. The manager's slotStep must already hold its final value,
    /// because the slot positions are computed from it here.
    /// </summary>
    public static void Build(RummyManager manager, ViewObject root, Transform canvas, ViewObject? dropButton)
    {
        manager.tableContent = root;
        manager.cardParent = root.Transform;
        // Switching off this one parent hides every template beneath it, while each template's own
        // active flag stays on.
        var templates = HandSceneKit.Child(root, "Deck", Vector3.Zero);
        templates.SetActive(false);
        // The list order is suit by suit, with all ranks of one suit before the next, and the two
        // jokers last.
        foreach (var code in HandSceneKit.Suits.SelectMany(s => HandSceneKit.Ranks.Select(r => s + r)).Append("jkr1").Append("jkr2"))
            manager.deck2.Add(CardTemplate(templates, code));
        manager.backcard = HandSceneKit.WorldSprite("back", CardPixelsPerUnit);

        var separator = HandSceneKit.Child(templates, RummyManager.SeparatorName, Vector3.Zero);
        separator.AddComponent<SpriteRenderer>();
        manager.suitSeparatorPrefab = separator;
        manager.locationprefab = HandSceneKit.Child(templates, "Location", Vector3.Zero);
        // A density of 64 / 0.9 makes 64 picture pixels span 0.9 units, the same width as the
        // collider set next.
        var zone = HandSceneKit.Place(templates, RummyManager.NewGroupName, Vector3.Zero, HandSceneKit.WorldSprite("rounded", 64f / 0.9f), new Color(1, 1, 1, 0.25f));
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(0.9f, 1.3f, 0.2f);
        HandSceneKit.Caption(zone, "New group", 0.14f);
        manager.newgroupplaceholder = zone;
        var badge = HandSceneKit.Child(templates, "Badge", Vector3.Zero);
        badge.AddComponent<SpriteRenderer>().Sprite = HandSceneKit.WorldSprite("symbol_joker", 330f);
        manager.wildjokerimage = badge;
        var frame = HandSceneKit.Child(templates, "HighlightFrame", Vector3.Zero);
        var glow = frame.AddComponent<SpriteRenderer>();
        // Here 64 pixels span 0.66 units, 0.03 more on each side than a 0.6 wide card before
        // scaling.
        glow.Sprite = HandSceneKit.WorldSprite("rounded", 64f / 0.66f);
        glow.Color = new Color(0.3f, 1f, 0.4f, 0.16f);
        glow.SortingOrder = 40;
        manager.highlighSprite = frame;

        var slots = HandSceneKit.Child(root, "Locations", new Vector3(SlotStartX, HandSceneKit.HandY, 0));
        manager.locationparent = slots.Transform;
        // Positions are relative to the slots' parent, which already carries SlotStartX and the
        // hand's height, so only the step is added.
        for (var i = 0; i < StartSlots; i++)
            manager.cardLocations.Add(HandSceneKit.Child(slots, "Location" + i, new Vector3(manager.slotStep * i, 0, 0)).Transform);
        manager.spawnPoint = HandSceneKit.Child(root, "SpawnPoint", new Vector3(0, 4, 0)).Transform;

        manager.closedDeck = HandSceneKit.Place(root, RummyManager.DeckName, new Vector3(-1.6f, 1.1f, 0), HandSceneKit.WorldSprite("back"), Color.White);
        manager.wildcardlocation = HandSceneKit.Child(root, "WildCard", new Vector3(-3.1f, 1.1f, 0)).Transform;
        manager.discradarea = HandSceneKit.Place(root, RummyManager.PileName, new Vector3(0.2f, 1.1f, 0), HandSceneKit.WorldSprite("rounded", 64f / 1.1f), new Color(1, 1, 1, 0.18f));
        manager.finishDesk = HandSceneKit.Place(root, RummyManager.DeskName, new Vector3(2f, 1.1f, 0), HandSceneKit.WorldSprite("rounded", 64f / 1.1f), new Color(1, 0.85f, 0.3f, 0.3f));
        HandSceneKit.Caption(manager.finishDesk, "Finish", 0.22f);
        // May be null, since the caller can pass no drop button.
        manager.drop = dropButton;
        Controls(manager, canvas);
        root.SetActive(false);
    }

    /// <summary>
    /// The collider is in unscaled units: at the hand's card scale of 1.5, 0.6 by 0.85 becomes 0.9
    /// by 1.275, so it grows with the picture.
    /// </summary>
    private static ViewObject CardTemplate(ViewObject parent, string code)
    {
        var card = HandSceneKit.Child(parent, code, Vector3.Zero);
        card.AddComponent<SpriteRenderer>().Sprite = HandSceneKit.WorldSprite(code, CardPixelsPerUnit);
        card.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.85f, 0.2f);
        card.AddComponent<Card>();
        card.AddComponent<ActiveCard>();
        return card;
    }

    /// <summary>
    /// The messages, the two buttons and the dialog are switched off one by one, so activating the
    /// box alone reveals only the two counts.
    /// </summary>
    private static void Controls(RummyManager manager, Transform canvas)
    {
        var box = UiBuild.Fill(canvas, "Earlier");
        manager.controls = box.ViewObject;

        var message = UiBuild.Label(box, "Message", "", 24, new Vector2(900, 44), new Vector2(0, 0), Color.Yellow, bold: true);
        // Lets clicks pass through the wide label to whatever lies under it.
        message.RaycastTarget = false;
        message.ViewObject.SetActive(false);
        manager.discardtext = message;
        var groupText = UiBuild.Label(box, "GroupText", "Six groups at most", 24, new Vector2(600, 44), new Vector2(0, -40), Color.Yellow, bold: true);
        groupText.RaycastTarget = false;
        groupText.ViewObject.SetActive(false);
        manager.grouptext = groupText;
        manager.sequence = UiBuild.Label(box, "Sequences", "Number of Sequence: 0", 16, new Vector2(240, 22), new Vector2(480, -300), new Color(1, 1, 1, 0.8f));
        manager.set = UiBuild.Label(box, "Sets", "Number of Sets: 0", 16, new Vector2(240, 22), new Vector2(480, -322), new Color(1, 1, 1, 0.8f));

        // Centred at -90 and 90 and 150 wide, the two buttons leave a gap of 30 between them.
        var group = UiBuild.TextButton(box, "GroupButton", "Group", new Vector2(150, 56), new Vector2(-90, -70), "button_blue");
        group.OnClick.AddListener(manager.GroupButton);
        group.ViewObject.SetActive(false);
        manager.groupButton = group.ViewObject;
        var discard = UiBuild.TextButton(box, "DiscardButton", "Discard", new Vector2(150, 56), new Vector2(90, -70), "button_red");
        discard.OnClick.AddListener(manager.ClickedDiscard);
        discard.ViewObject.SetActive(false);
        manager.dicardcardbutton = discard.ViewObject;

        // Made after the buttons because it overlaps them: it reaches down to -60, while their
        // tops are at -42.
        var dialog = UiBuild.Box(box, "DeclareDialog", new Vector2(460, 200), new Vector2(0, 40));
        UiBuild.Picture(dialog, "popup_bg");
        UiBuild.Label(dialog, "Title", "Declare your hand?", 28, new Vector2(420, 60), new Vector2(0, 50));
        UiBuild.TextButton(dialog, "Yes", "Declare", new Vector2(160, 60), new Vector2(-95, -45)).OnClick.AddListener(manager.Finishyes);
        UiBuild.TextButton(dialog, "No", "Cancel", new Vector2(160, 60), new Vector2(95, -45), "button_gray").OnClick.AddListener(manager.finishno);
        dialog.ViewObject.SetActive(false);
        manager.declaredialogue = dialog.ViewObject;
        box.ViewObject.SetActive(false);
    }
}
