using Railway.Platform.Core;

namespace Railway.Game.Services;

// Requests the menu pages send; their bodies are written with the ad manager.
public partial class AdManager
{
    /// <summary>A purchase request for product <paramref name="index"/>; <paramref name="BuyBtn"/> is the requesting button, if any.</summary>
    public void BuyItem(int index, bool IsNonConsumable, GameObject? BuyBtn) => BuyItemImpl(index, IsNonConsumable, BuyBtn);

    public void ShowAchievements() => ShowAchievementsImpl();
    public void ShowLeaderBoards() => ShowLeaderBoardsImpl();

    partial void BuyItemImpl(int index, bool IsNonConsumable, GameObject? BuyBtn);
    partial void ShowAchievementsImpl();
    partial void ShowLeaderBoardsImpl();
}
