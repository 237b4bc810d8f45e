/*
 * Checks that both ways of crediting coins, Storepage.Addcoins and Upgradepage.AddCash, change the
 * stored TotalCash by the same rule. Each table row runs through both routes, and a balance of the
 * wrong type must stop the credit and stay as it was.
 */
using Railway.Game.Menus;
using Railway.Platform.Storage;

namespace Railway.Tests.Progress;

public class CoinTests : ProgressTest
{
    public enum Credit { StoreAddcoins, UpgradeAddCash }

    [Theory]
    [InlineData(null, 5000, 5000)]                             // missing balance counts as 0
    [InlineData(1000, 500, 1500)]
    [InlineData(1000, -300, 700)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]         // a large credit saturates, never wraps negative
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    public void CreditsAddToTheStoredBalanceWithinThe32BitRange(int? stored, int credit, int expected)
    {
        foreach (var via in new[] { Credit.StoreAddcoins, Credit.UpgradeAddCash })
        {
            // Clearing the key gives the second route the same start as the first; a null row
            // leaves it missing.
            KeyValueStore.DeleteKey(Upgradepage.TotalCash);
            if (stored is int s) KeyValueStore.SetInt(Upgradepage.TotalCash, s);
            if (via == Credit.StoreAddcoins) Storepage.Addcoins(credit);
            else Page<Upgradepage>().AddCash(credit);
            // The type is checked too, since a balance saved as text would block later credits.
            Assert.Equal(StoreValueType.Int, KeyValueStore.TypeOf(Upgradepage.TotalCash));
            Assert.Equal(expected, KeyValueStore.GetInt(Upgradepage.TotalCash));
        }
    }

    [Fact]
    public void ABalanceStoredAsTextIsReportedAndKept()
    {
        KeyValueStore.SetString(Upgradepage.TotalCash, "1200");
        // False means the action ended at the credit.
        Assert.False(RunAsAction(() => Storepage.Addcoins(100)));
        Assert.True(LogHas("\"TotalCash\" holds a String, not a whole number"));
        Assert.Equal("1200", KeyValueStore.GetString(Upgradepage.TotalCash));
    }
}
