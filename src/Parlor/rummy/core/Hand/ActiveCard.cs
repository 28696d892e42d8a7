using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Rummy.Core.Hand;

/// <summary>Keeps a card's face while the view shows its back.</summary>
public sealed class ActiveCard : Behaviour
{
    public Sprite? ogsprite;
}
