/*
 * Pins the content of the costume catalogue. CostumeInfo keeps names, rarities, prices and
 * availability in separate arrays read with one shared index, and LookupCostumeInfo gathers an
 * index's values into one row. The tests check that the arrays line up, that sample rows come back
 * right, and that rarity and availability together sort the costumes into the store's groups.
 */
namespace Pobbin.Game.Tests.Costumes;

public sealed class CostumeInfoTests
{
    [Fact]
    public void Every_costume_has_a_full_entry_at_its_index()
    {
        // Each length is checked separately because one index reads across all the arrays: a
        // missing entry would shift later costumes onto a neighbour's values.
        Assert.Equal(41, CostumeInfo.TotalCostumes);
        Assert.Equal(41, CostumeInfo.CostumeDisplayNames.Length);
        Assert.Equal(41, CostumeInfo.CostumeRarity.Length);
        Assert.Equal(41, CostumeInfo.CostumePrices.Length);
        Assert.Equal(41, CostumeInfo.AvailabilityWindows.Length);
        Assert.All(CostumeInfo.CostumeDisplayNames, name => Assert.False(string.IsNullOrEmpty(name)));
        // The range includes both ends, so 3, 4 and 5 are the allowed rarities.
        Assert.All(CostumeInfo.CostumeRarity, rarity => Assert.InRange(rarity, 3, 5));
        Assert.Equal(41, CostumeInfo.CostumeDisplayNames.Distinct().Count());
    }

    [Theory]
    [InlineData(0, Accessories.None, "No Costume", 3, 0, TimedCostumeAvailability.Never)]
    [InlineData(3, Accessories.Bullhorns, "Longhorn", 4, 1885, TimedCostumeAvailability.Always)]
    [InlineData(7, Accessories.Sleigh, "Santa's Sleigh", 5, 2512, TimedCostumeAvailability.Christmas)]
    [InlineData(18, Accessories.Tuxedo, "Aristo-Cart", 5, 6000, TimedCostumeAvailability.Always)]
    [InlineData(22, Accessories.Present, "Gift-Wrapped", 5, 2306, TimedCostumeAvailability.Birthday)]
    [InlineData(35, Accessories.Reaper, "Grim Reaper", 5, 2200, TimedCostumeAvailability.Halloween)]
    [InlineData(37, Accessories.Clown, "Pobbin the Clown", 4, 2000, TimedCostumeAvailability.Always)]
    [InlineData(40, Accessories.Bathtub, "Bubble Bath", 4, 2000, TimedCostumeAvailability.Always)]
    public void A_lookup_gives_the_costume_its_name_rarity_price_and_availability_in_that_order(
        int index, Accessories accessory, string name, int rarity, int price, TimedCostumeAvailability availability)
    {
        // The row holds values of mixed types in a fixed order, so callers depend on position: 0
        // accessory, 1 name, 2 rarity, 3 price, 4 availability.
        Assert.Equal([accessory, name, rarity, price, availability], CostumeInfo.LookupCostumeInfo(index));
    }

    /// <summary>The store's rules lean on these groups: spotlight and common everyday stock, holiday and never-sold costumes.</summary>
    [Fact]
    public void The_catalogue_splits_into_the_groups_the_store_relies_on()
    {
        List<int> spotlight = [], common = [], halloween = [], christmas = [], birthday = [], never = [];
        for (var i = 0; i < CostumeInfo.TotalCostumes; i++)
        {
            // Rarity matters only for costumes that are always available: 18 (Tuxedo, rarity 5)
            // goes to spotlight, 3 (Bullhorns, rarity 4) to common. A season not listed throws, so
            // it cannot slip past the groups.
            var group = CostumeInfo.AvailabilityWindows[i] switch
            {
                TimedCostumeAvailability.Always => CostumeInfo.CostumeRarity[i] == 5 ? spotlight : common,
                TimedCostumeAvailability.Halloween => halloween,
                TimedCostumeAvailability.Christmas => christmas,
                TimedCostumeAvailability.Birthday => birthday,
                TimedCostumeAvailability.Never => never,
                _ => throw new InvalidOperationException($"costume {i} carries a season no month yields"),
            };
            group.Add(i);
        }

        Assert.Equal([2, 13, 14, 15, 16, 17, 18, 20, 36], spotlight);
        // The groups add up to the catalogue: 9 + 18 + 5 + 4 + 2 + 3 = 41.
        Assert.Equal(18, common.Count);
        Assert.Equal([4, 24, 31, 35, 38], halloween);
        Assert.Equal([6, 7, 23, 39], christmas);
        Assert.Equal([21, 22], birthday);
        Assert.Equal([0, 5, 10], never);
        // The never-sold group is left out because it need not be rarity 5: costume 0 has 3.
        Assert.All([.. halloween, .. christmas, .. birthday], i => Assert.Equal(5, CostumeInfo.CostumeRarity[i]));
    }
}
