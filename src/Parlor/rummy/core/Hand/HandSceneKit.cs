using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Rummy.Core.Hand;

/// <summary>
/// The hand's scene content, as a table scene lays it out: the card templates of one pack and the
/// printed jokers, 14 hand slots, the closed deck, the open pile and the finish desk, the wild
/// joker's place, the new-group zone, the joker overlay, and on the canvas the warning line, the
/// group and discard buttons and the declare dialog, all wired to the engine.
/// </summary>
public static class HandSceneKit
{
    /// <summary>Card pictures are one world unit wide.</summary>
    public const float CardPixelsPerUnit = 150f;

    public const float SlotStep = 0.5f;
    public const float FirstSlotX = -4.5f;
    public const float HandY = -1.9f;
    public static readonly string[] Suits = ["rp", "bl", "rs", "bp"];
    public static readonly string[] Ranks = ["a", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k"];

    /// <summary>
    /// The world span (left, right) of the widest hand: 14 cards one unit wide in six groups, each
    /// group shifted by the rules' gap step.
    /// </summary>
    public static (float Left, float Right) WidestHand(Parlor.Rummy.Core.Rules.RummyRules rules) =>
        (FirstSlotX - 0.5f, FirstSlotX + SlotStep * 13 + rules.GroupShift(5) + 0.5f);

    /// <summary>A factory picture drawn at <paramref name="pixelsPerUnit"/> (cards: one unit wide).</summary>
    public static Sprite WorldSprite(string name, float pixelsPerUnit = CardPixelsPerUnit)
    {
        var s = SpriteFactory.Get(name);
        return new Sprite(name, s.Texture, s.Rect, Sprite.CentrePivot, pixelsPerUnit);
    }

    /// <summary>Builds the hand's world objects under <paramref name="root"/> and its controls on <paramref name="canvas"/>.</summary>
    public static void Build(HandEngine engine, ViewObject root, Transform canvas)
    {
        engine.cardParent = root.Transform;
        var templates = Child(root, "Deck", Vector3.Zero);
        templates.SetActive(false);
        foreach (var code in Suits.SelectMany(s => Ranks.Select(r => s + r)).Append("jkr1").Append("jkr2"))
            engine.deck.Add(CardTemplate(templates, code));
        engine.backcard = WorldSprite("back");

        var slots = Child(root, "Slots", Vector3.Zero);
        for (var i = 0; i < 14; i++)
            engine.cardPositions.Add(Child(slots, "Slot" + i, new Vector3(FirstSlotX + SlotStep * i, HandY, 0)).Transform);
        engine.spawnPoint = Child(root, "SpawnPoint", new Vector3(0, 4, 0)).Transform;

        engine.placeholder = Place(root, HandEngine.DeckName, new Vector3(-1.6f, 1.1f, 0), WorldSprite("back"), Color.White);
        engine.wildcardlocation = Child(root, "WildCard", new Vector3(-3.1f, 1.1f, 0)).Transform;
        engine.discardholder = Place(root, HandEngine.PileName, new Vector3(0.2f, 1.1f, 0), WorldSprite("rounded", 64f / 1.1f), new Color(1, 1, 1, 0.18f));
        AddGlow(engine.discardholder);
        engine.discradarea = engine.discardholder;
        engine.finishholder = Place(root, HandEngine.DeskName, new Vector3(2f, 1.1f, 0), WorldSprite("rounded", 64f / 1.1f), new Color(1, 0.85f, 0.3f, 0.3f));
        Caption(engine.finishholder, "Finish", 0.22f);

        var zone = Place(root, HandEngine.NewGroupName + "Template", Vector3.Zero, WorldSprite("rounded", 64f), new Color(1, 1, 1, 0.25f));
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1.41f, 0.2f);
        Caption(zone, "New group", 0.16f);
        zone.SetActive(false);
        engine.GroupcardPrefab = zone;

        var overlay = Child(templates, "JokerOverlay", Vector3.Zero);
        overlay.AddComponent<SpriteRenderer>().Sprite = WorldSprite("symbol_joker", 220f);
        engine.wildjokerimage = overlay;

        Controls(engine, canvas);
    }

    /// <summary>The pulsing halo "Glow" behind <paramref name="holder"/> (the pile's is made with the hand; others when a table asks).</summary>
    public static ViewObject? AddGlow(ViewObject? holder)
    {
        if (holder is null) return null;
        if (holder.FindChild("Glow") is { } made) return made;
        var glow = Child(holder, "Glow", Vector3.Zero);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = WorldSprite("glow", 48f);
        halo.Color = new Color(1, 0.95f, 0.6f, 0.35f);
        halo.SortingOrder = -2;
        glow.AddComponent<Glow>();
        return glow;
    }

    private static ViewObject CardTemplate(ViewObject parent, string code)
    {
        var card = Child(parent, code, Vector3.Zero);
        card.AddComponent<SpriteRenderer>().Sprite = WorldSprite(code);
        card.AddComponent<BoxCollider>().Size = new Vector3(1, 1.41f, 0.2f);
        card.AddComponent<Card>();
        card.AddComponent<ActiveCard>();
        return card;
    }

    internal static ViewObject Child(ViewObject parent, string name, Vector3 position)
    {
        var o = new ViewObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        return o;
    }

    internal static ViewObject Place(ViewObject parent, string name, Vector3 position, Sprite sprite, Color tint)
    {
        var o = Child(parent, name, position);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = tint;
        r.SortingOrder = -1;
        o.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 1.5f, 0.2f);
        return o;
    }

    internal static void Caption(ViewObject parent, string text, float size)
    {
        var label = Child(parent, "Caption", Vector3.Zero).AddComponent<TextLabel3D>();
        label.Text = text;
        label.CharacterSize = size;
        label.SortingOrder = 0;
    }

    private static void Controls(HandEngine engine, Transform canvas)
    {
        // Between the piles and the hand, where no seat covers it.
        var warning = UiBuild.Label(canvas, "Warning", "", 24, new Vector2(900, 44), new Vector2(0, 0), Color.Yellow, bold: true);
        warning.ViewObject.SetActive(false);
        engine.warning = warning;

        var group = UiBuild.TextButton(canvas, "GroupButton", "Group", new Vector2(150, 56), new Vector2(-90, -70), "button_blue");
        group.OnClick.AddListener(engine.clickedgroupbutton);
        group.ViewObject.SetActive(false);
        engine.groupButton = group.ViewObject;

        var discard = UiBuild.TextButton(canvas, "DiscardButton", "Discard", new Vector2(150, 56), new Vector2(90, -70), "button_red");
        discard.OnClick.AddListener(engine.clickeddiscard);
        discard.ViewObject.SetActive(false);
        engine.dicardcardbutton = discard.ViewObject;

        var dialog = UiBuild.Box(canvas, "DeclareDialog", new Vector2(460, 200), new Vector2(0, 40));
        UiBuild.Picture(dialog, "popup_bg");
        UiBuild.Label(dialog, "Title", "Declare your hand?", 28, new Vector2(420, 60), new Vector2(0, 50));
        UiBuild.TextButton(dialog, "Yes", "Declare", new Vector2(160, 60), new Vector2(-95, -45)).OnClick.AddListener(engine.Finishyes);
        UiBuild.TextButton(dialog, "No", "Cancel", new Vector2(160, 60), new Vector2(95, -45), "button_gray").OnClick.AddListener(engine.finishno);
        dialog.ViewObject.SetActive(false);
        engine.declaredialogue = dialog.ViewObject;
    }
}
