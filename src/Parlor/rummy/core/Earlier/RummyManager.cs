using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;
using Parlor.Rummy.Core.Wire;
using Parlor.Shell;

namespace Parlor.Rummy.Core.Earlier;

/// <summary>
/// The earlier controller of the local points hand: one ordered list of card views and separators
/// on a row of slots, pairs of separators cutting it into at most six groups. It judges its groups
/// with the shared meld rules, and reaches the server only through its table client, which calls it
/// back with the replies; a drawn card is shown from the server's reply, and a declaration goes
/// only from the finish desk, after its finishing card.
/// </summary>
public sealed partial class RummyManager : Behaviour, ILocalHand
{
    public const string SeparatorName = "Empty(Clone)";
    public const string DeckName = "placeholderCard";
    public const string PileName = "DiscardArea";
    public const string DeskName = "FinishDesk";
    public const string NewGroupName = "NewGroup";
    public const string JokerName = CardCodes.JokerName;

    public const string WaitMessage = "Please wait for your Chaal";
    public const string FullMessage = "You already have 14 cards";
    public const string DrawToDiscardMessage = "You have 13 cards, please draw a card to discard.";
    public const string DrawToFinishMessage = "You have 13 cards, please draw a card from deck and then Finsish the game.";

    // ---- set by the scene ----
    public IRummyTableClient? cachetmanager;
    public List<ViewObject> deck2 = new();
    public Transform? spawnPoint, wildcardlocation, locationparent;
    public Sprite? backcard;
    public ViewObject? wildjokerimage, highlighSprite, suitSeparatorPrefab, locationprefab, newgroupplaceholder;
    public List<Transform> cardLocations = new();
    public ViewObject? discradarea, finishDesk, closedDeck, packgame, drop;
    public ViewObject? groupButton, dicardcardbutton, declaredialogue;
    public Text? grouptext, discardtext, sequence, set;

    /// <summary>The hand's world content and its canvas controls, shown only while this hand is chosen.</summary>
    public ViewObject? tableContent, controls;

    /// <summary>Where card views are made.</summary>
    public Transform? cardParent;

    /// <summary>World units between two slots.</summary>
    public float slotStep = 0.4f;

    // ---- the hand ----
    public List<ViewObject> spawnedCards = new();
    public List<ViewObject> nonEmptyCards = new();
    private readonly List<ViewObject>[] _groups = [new(), new(), new(), new(), new(), new()];
    public List<ViewObject> list1 => _groups[0];
    public List<ViewObject> list6 => _groups[5];
    public IReadOnlyList<List<ViewObject>> Groups => _groups;
    public List<string> names = new();
    public readonly List<ViewObject> uplist = new();
    public readonly List<ViewObject> discardedcards = new();
    public ViewObject? wild;
    public string name = "";
    public int wildcardrank;
    public bool cardsspawned;

    // ---- the checks ----
    private readonly HandCheck _check = new(RummyRules.Points);
    private readonly HandModel _model = new();
    public readonly bool[] checks = new bool[EarlierHandLayout.GroupCount];
    public int numoflist, numofmatch, seqcheck, setcheck;
    public bool ispuresequenceincards;

    // ---- the turn ----
    private bool _ischaal;
    public bool getcard;
    public bool finished;
    public ViewObject? finishdeskcard;
    public Vector3 finishdeskcardogpos;

    /// <summary>The card drawn in this turn (the server's timeout discards it).</summary>
    public ViewObject? drawnCard;

    /// <summary>A closed-deck draw is asked and its reply not yet in.</summary>
    public bool awaitingDeckCard;

    /// <summary>The card taken from the open pile whose reply is not yet in.</summary>
    public ViewObject? pendingPileCard;

    /// <summary>The card sent as a discard whose reply is not yet in.</summary>
    public ViewObject? pendingDiscard;

    /// <summary>The finishing card has been sent; its reply sends the declaration.</summary>
    public bool declaring;

    public bool ischaal
    {
        get => _ischaal;
        set
        {
            if (value && !_ischaal) getcard = true;
            if (!value && _ischaal) TurnPassed();
            _ischaal = value;
        }
    }

    public ViewObject? OpenPile => discradarea;

    // A separator's hand entry.
    public static bool IsSeparator(ViewObject o) => o.Name == SeparatorName;

    /// <summary>A card's code as dealt, lower case (its view name may read "joker").</summary>
    public static string CodeOf(ViewObject card) => HandEngine.CodeOf(card);

    protected internal override void OnEnable()
    {
        StartRoutine(rummycardsspawn());
    }

    protected internal override void Update()
    {
        if (finished) return;
        setcardzlocation();
        var input = Parlor.Engine.Input.Inputs.State;
        if (input.GetButtonDown(0)) Press();
        if (isDragging && draggedCard is { IsDestroyed: false } held) Follow(held);
        if (isDragging && input.GetButtonUp(0)) HandleCardRelease();
        dicardcardbutton?.SetActive(uplist.Count == 1);
    }

    public void ShowTableContent(bool shown)
    {
        tableContent?.SetActive(shown);
        controls?.SetActive(shown);
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message, 3f);

    public void CardsArrived() => ViewObject.SetActive(true);

    public bool handlewildcardforresult(string card) => CardCodes.GetCardRankname(card) == wildcardrank;

    // ---- the checks ----

    /// <summary>The shared rules' model of the six groups, by the cards' own codes.</summary>
    public HandModel MirrorHand()
    {
        _model.Clear();
        for (var i = 0; i < _groups.Length; i++)
            foreach (var view in _groups[i])
                if (!view.IsDestroyed) _model.AddToGroup(i, CardCode.Parse(CodeOf(view)));
        return _model;
    }

    public string cardswithme() => RummyWire.cardswithme(MirrorHand(), wildcardrank, RummyRules.Points);

    public bool DeclaresValid()
    {
        _check.CheckAfterEveryMove(MirrorHand(), wildcardrank);
        return _check.isvaliddeclare(false);
    }

    /// <summary>
    /// The check after every change of the groups: each group judged as a sequence, else as a set;
    /// the counts, the labels and the highlights follow. It never declares: only the finish does.
    /// </summary>
    public void CheckAfterEveryMove()
    {
        _check.CheckAfterEveryMove(MirrorHand(), wildcardrank);
        numoflist = _check.numoflist;
        numofmatch = _check.numofmatch;
        seqcheck = _check.seqcheck;
        setcheck = _check.setcheck;
        if (_check.PureSequenceTick) ispuresequenceincards = true;
        if (sequence is not null) sequence.Value = "Number of Sequence: " + seqcheck;
        if (set is not null) set.Value = "Number of Sets: " + setcheck;
        for (var i = 0; i < _groups.Length; i++)
        {
            checks[i] = _check.IsValid(i);
            foreach (var card in _groups[i])
            {
                if (ActsAsJoker(card)) card.Name = JokerName;
                SetHighlight(card, checks[i]);
            }
        }
    }

    private bool ActsAsJoker(ViewObject card) => CardCode.Parse(CodeOf(card)).IsJokerFor(wildcardrank);

    private const string HighlightName = "Highlight";
    private const string BadgeName = "JokerBadge";

    private void SetHighlight(ViewObject card, bool on)
    {
        var frame = card.FindChild(HighlightName);
        if (on && frame is null && highlighSprite is not null)
        {
            var h = ViewObject.Instantiate(highlighSprite, card.Transform);
            h.Name = HighlightName;
            h.SetActive(true);
            h.Transform.LocalPosition = Vector3.Zero;
            h.Transform.LocalScale = new Vector3(0.95f, 1, 1);
        }
        else if (!on && frame is not null) ViewObject.Destroy(frame);
    }

    private void AddBadge(ViewObject card)
    {
        if (wildjokerimage is null || card.FindChild(BadgeName) is not null) return;
        var badge = ViewObject.Instantiate(wildjokerimage, card.Transform);
        badge.Name = BadgeName;
        badge.SetActive(true);
        badge.Transform.LocalPosition = new Vector3(-0.3f, -0.45f, 0);
        if (badge.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = (card.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0) + 1;
    }

    // ---- small view helpers ----

    internal static void SetOrder(ViewObject o, int order)
    {
        if (!o.IsDestroyed && o.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = order;
    }

    internal static void SetHitBox(ViewObject? o, bool on)
    {
        if (o is { IsDestroyed: false } && o.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    internal static Card? CardOf(ViewObject? o) => o is null || o.IsDestroyed ? null : o.GetComponent<Card>();

    /// <summary>Shows a short message on the hand's message line for 2 s.</summary>
    public IEnumerator discradtextshow(string show)
    {
        if (discardtext is null) yield break;
        discardtext.Value = show;
        discardtext.ViewObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        if (discardtext.Value == show) discardtext.ViewObject.SetActive(false);
    }

    private void Say(string message) => StartRoutine(discradtextshow(message));

    public IEnumerator showgrouptext()
    {
        if (grouptext is null) yield break;
        grouptext.ViewObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        grouptext.ViewObject.SetActive(false);
    }

    /// <summary>Clears the hand for the next game and makes the controller inactive.</summary>
    public void ResetHand()
    {
        StopAllRoutines();
        EndDrag();
        foreach (var o in spawnedCards.Concat(discardedcards).Append(finishdeskcard).Append(wild))
            if (o is { IsDestroyed: false }) ViewObject.Destroy(o);
        spawnedCards = new List<ViewObject>();
        nonEmptyCards = new List<ViewObject>();
        foreach (var g in _groups) g.Clear();
        discardedcards.Clear();
        uplist.Clear();
        names = new List<string>();
        cachetmanager?.cardNames.Clear();
        wild = finishdeskcard = drawnCard = pendingPileCard = pendingDiscard = null;
        name = "";
        wildcardrank = numoflist = numofmatch = seqcheck = setcheck = 0;
        Array.Clear(checks);
        _check.Reset();
        ispuresequenceincards = cardsspawned = finished = declaring = awaitingDeckCard = getcard = _ischaal = false;
        packgame?.SetActive(false);
        groupButton?.SetActive(false);
        dicardcardbutton?.SetActive(false);
        declaredialogue?.SetActive(false);
        ViewObject.SetActive(false);
    }
}
