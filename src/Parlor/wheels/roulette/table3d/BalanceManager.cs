namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The kit's own local balance; the server's wallet is the table controller's.</summary>
public sealed class BalanceManager
{
    public static float Balance { get; private set; }

    public static void SetBalance(float balance)
    {
        Balance = balance;
        SceneRoulette.UpdateLocalPlayerText();
    }

    public static void ChangeBalance(float delta)
    {
        Balance += delta;
        SceneRoulette.UpdateLocalPlayerText();
    }

    public void ResetBalance(float balance) => SetBalance(balance);
}
