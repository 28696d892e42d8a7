using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Shell;

using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Core.Hand;

/// <summary>
/// The player's rummy hand: 13 or 14 card views in up to six groups, dealt in, laid out, selected,
/// dragged and judged after every move. One engine for every rummy table; the tables' differences
/// are the options of its <see cref="HandVariant"/>. It reaches the server only through its table
/// (<see cref="cachetmanager"/>), which calls it back when replies arrive.
/// </summary>
public abstract partial class HandEngine : Behaviour
{
    public const string DeckName = "placeholderCard";
    public const string PileName = "Discard_Area";
    public const string DeskName = "FinishDesk";
    public const string NewGroupName = "New_Group";
    public static readonly Color Selected = Color.Hex("#747474");

    protected HandEngine(HandVariant variant) => Variant = variant;

    public HandVariant Variant { get; }

    // ---- set by the scene ----
    public IRummyTableClient? cachetmanager;
    public List<ViewObject> deck = new();
    public Sprite? backcard;
    public ViewObject? wildjokerimage;
    public ViewObject? textovercardcanvas;
    public ViewObject? GroupcardPrefab;
    public Transform? spawnPoint;
    public Transform? wildcardlocation;
    public List<Transform> cardPositions = new();
    public ViewObject? placeholder, discardholder, finishholder, discradarea;
    public Text? warning;
    public ViewObject? groupButton, dicardcardbutton, declare, declareback, drop, declaredialogue;
    public ViewObject? puresequecetick, sequencetick, scoretick, blackObject;
    public List<ISeatTurnTimer> chaalSliders = new();

    /// <summary>The own seat's hints the hand puts out as the player draws and discards (the tournament's seat timer); none elsewhere.</summary>
    public IOwnTurnHints? ownHints;

    /// <summary>Where card views are made (the scene root when none).</summary>
    public Transform? cardParent;

    /// <summary>The local player's user id; the stored session's when not set.</summary>
    public string? playerId;

    // ---- the hand ----
    public readonly List<Vector3> initializedcardPositions = new();
    public List<string> names = new();
    public readonly List<ViewObject> setFromAPI = new();
    public List<ViewObject> spawnedCards = new();
    public readonly List<ViewObject> spritetochange = new();
    public readonly List<Sprite> sprites = new();
    private readonly List<ViewObject>[] _groups = [new(), new(), new(), new(), new(), new()];
    public List<ViewObject>[] lists = [];
    public readonly List<ViewObject> uplist = new();

    public List<ViewObject> list1 => _groups[0];
    public List<ViewObject> list2 => _groups[1];
    public List<ViewObject> list3 => _groups[2];
    public List<ViewObject> list4 => _groups[3];
    public List<ViewObject> list5 => _groups[4];
    public List<ViewObject> list6 => _groups[5];

    /// <summary>The six groups, left to right (the list objects change at every compaction).</summary>
    public IReadOnlyList<List<ViewObject>> Groups => _groups;

    // ---- gesture ----
    public ViewObject? draggedCard;
    public Vector3 draggedCardOriginalPosition;
    public Vector3 cardOffset;
    public bool isDragging;
    public bool newgroup;

    // ---- turn ----
    public ViewObject? getcardfromserver, drawnard, discardCard, finishdeskcard;
    public Vector3 finishdeskcardogpos;
    public string wildcardname = "";
    public ViewObject? wildcard;
    public int wildcardrank;

    public bool canplay, gamestart, ischaal, isAutoDiscarding, discardcardFlag, isdeclared, placeholderclicked;
    public bool getcardBool = true;
    public bool drawReset = true;

    /// <summary>The tournament hand's draw gate: cleared by a draw tap, set again by its table at the turn.</summary>
    public bool getcard = true;

    /// <summary>The finish dialog is up (the tournament hand stops its pointer handling then).</summary>
    public bool finished;

    public string PlayerId => playerId ?? Configuration.GetId();

    protected internal override void OnEnable()
    {
        getcardBool = true;
        reRefresh();
    }

    /// <summary>Captures the slots, binds the groups, shows the deck, pile and desk, and starts the deal.</summary>
    public void reRefresh()
    {
        foreach (var slot in cardPositions) initializedcardPositions.Add(slot.Position);
        lists = _groups;
        placeholder?.SetActive(true);
        discardholder?.SetActive(true);
        finishholder?.SetActive(true);
        StartRoutine(beginspawn());
        StartRoutine(startbool());
    }

    protected internal override void Update()
    {
        if (draggedCard is null) DestroyNewGroup();
        if (!canplay || finished && !Variant.DialogBlocksPresses) return;
        if (blackObject is { ActiveSelf: true }) return;
        handlewildcardjokerimage();
        handlealllist();
        for (var i = 0; i < spawnedCards.Count; i++) SetOrder(spawnedCards[i], i + 1);
        HandleInput();
        if (draggedCard is not null && Released()) HandleCardRelease();
    }

    /// <summary>Shows a message as a toast for 3 seconds.</summary>
    public void showtoastmessage(string message) => CommonUtil.ShowToast(message, 3f);

    public void ClickRefreshButton() => cachetmanager?.API_CALL_getCardList();

    public void PrintLog(string logMessage) => Log.Info("RES_Check " + logMessage);

    public void DropPopupOpen(bool set) => canplay = set;

    public void resetBoolDiscard() => getcardBool = true;

    /// <summary>Loads the scene "SampleScene" (a scene control of the table).</summary>
    public void reload() => Parlor.Engine.Engine.Current.Scenes.LoadScene("SampleScene");

    public void drawResetFunc() => drawReset = true;

    // ---- small view helpers ----

    internal static SpriteRenderer? RendererOf(ViewObject? o) => o is null || o.IsDestroyed ? null : o.GetComponent<SpriteRenderer>();

    internal static void SetOrder(ViewObject o, int order)
    {
        if (RendererOf(o) is { } r) r.SortingOrder = order;
    }

    internal static void SetTint(ViewObject o, Color color)
    {
        if (RendererOf(o) is { } r) r.Color = color;
    }

    internal static void SetHitBox(ViewObject? o, bool on)
    {
        if (o is null || o.IsDestroyed) return;
        if (o.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    internal static Card? CardOf(ViewObject? o) => o is null || o.IsDestroyed ? null : o.GetComponent<Card>();

    /// <summary>The card's code, lower case (its view name until it was first shown).</summary>
    public static string CodeOf(ViewObject card) => CardOf(card)?.name is { Length: > 0 } code ? code : card.Name.Replace("(Clone)", "");
}
