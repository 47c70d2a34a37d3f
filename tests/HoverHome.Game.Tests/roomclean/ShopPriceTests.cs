using HoverHome.Runtime.Gui;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>The drone shop sells at exactly the price and not one star below it.</summary>
public class ShopPriceTests
{
    private static readonly Rect Shop = new(930, 570, 260, 101);
    private static readonly Rect Use = new(1043, 640, 223, 43);
    private static readonly Rect ShopNext = new(1100, 356, 77, 88);

    [Theory]
    [InlineData(4, false, 4)] // one star short of the 5 the second drone costs
    [InlineData(5, true, 0)] // exactly the price
    [InlineData(6, true, 1)]
    public void The_second_drone_sells_from_its_price_up(int balance, bool bought, int left)
    {
        // Level 0's three stars and level 1's rest make the balance (no stars spent yet).
        using var m = CleanMenu.Open(keys: [("0", Math.Min(3, balance)), ("1", balance - Math.Min(3, balance))]);
        Assert.Equal(balance, m.Menu.tstars);
        m.Click(Shop);
        m.Click(ShopNext);
        m.Click(Use);

        Assert.Equal((bought ? 1 : 0, bought ? 5 : 0, left), (m.Pref("drone2"), m.Pref("kharcha_pani"), m.Menu.tstars));
    }
}
