using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>Puts a 3D text (or any renderer) in a sorting layer and order among the sprites.</summary>
public sealed class SpriteText : Behaviour
{
    public int sortingOrder;
    public int sortingLayerID;
    public Renderer? rend;

    public int SortingOrder { get => sortingOrder; set { sortingOrder = value; RefreshSort(); } }
    public int SortingLayerID { get => sortingLayerID; set { sortingLayerID = value; RefreshSort(); } }

    protected internal override void Start() => RefreshSort();

    public void RefreshSort()
    {
        rend ??= GetComponent<Renderer>();
        if (rend is null) return;
        rend.SortingLayer = sortingLayerID;
        rend.SortingOrder = sortingOrder;
    }
}
