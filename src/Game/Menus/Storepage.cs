using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The store page; every service reward is credited through <see cref="Addcoins"/>.</summary>
public partial class Storepage : Behaviour
{
    public static Storepage? Obj;

    public static void Addcoins(int coins) => Progress.AddCoins(coins);
}
