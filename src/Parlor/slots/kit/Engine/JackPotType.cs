/*
 * Sets the choices for jackpots, win-line flashing and random generators, with explicit values.
 */
namespace Parlor.Slots.Kit;

public enum JackPotType { None = 0, Mini = 1, Maxi = 2, Mega = 3 }

public enum JackPotIncType { Const = 0, Percent = 1 }

public enum WinLineFlashing { All = 0, Sequenced = 1, None = 2 }

public enum RNGType { Engine = 0, MersenneTwister = 1 }
