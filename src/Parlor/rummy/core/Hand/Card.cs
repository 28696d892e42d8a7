using Parlor.Engine.Core;

namespace Parlor.Rummy.Core.Hand;

/// <summary>
/// The code and selection of one card view. The view's own name may later read "joker"; the code
/// here is taken from it when the view is first enabled and kept, so a hidden card shown again
/// (a refused discard) still sends its real code.
/// </summary>
public sealed class Card : Behaviour
{
    /// <summary>The card code, lower case.</summary>
    public string name = "";

    /// <summary>The card is selected.</summary>
    public bool cardup;

    protected internal override void OnEnable()
    {
        if (name.Length == 0) name = ViewObject.Name.Replace("(Clone)", "");
    }
}
