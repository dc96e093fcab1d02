/*
 * Drives the vehicle shop panel and its turntable on a headless runtime and checks what the player
 * sees and what the store keeps. Build sets the candy balance and assembles a small panel by hand;
 * a test then calls the button methods directly and reads back active objects, labels and prefs.
 * Prefs that should exist when the shop opens have to be written before Build, because activating
 * the panel there is what starts the shop. The runtime must be created before either of them.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using static Roadschool.Game.Tests.Menus.MenuFixture;

namespace Roadschool.Game.Tests.Menus;

public class VehicleShopTests
{
    sealed class ShopScene
    {
        public required VehicleShopMainMenuScript Shop;
        public required GameObject[] Models;
        public required GameObject Select, Buy, PricePanel, Next;
        public required Text Price;
    }

    static ShopScene Build(int balance = 0)
    {
        Wallet(balance);
        var root = new GameObject("VehiclePanel");
        // The root stays inactive while the component's fields are filled in. Activating it at the
        // end lets the shop start with its references in place; started earlier, it would meet
        // unset fields.
        root.SetActive(false);
        var shop = root.AddComponent<VehicleShopMainMenuScript>();
        var models = Objects(root.Transform, "Model", 7, false);
        shop.BirdObjects = models.Select(m => new BirdObjects { BirdObject = m }).ToArray();
        var select = new GameObject("Select", root.Transform);
        var buy = new GameObject("Buy", root.Transform);
        var pricePanel = new GameObject("PricePanel", root.Transform);
        pricePanel.SetActive(false);
        var price = new GameObject("Price", pricePanel.Transform).AddComponent<Text>();
        var next = new GameObject("Loading");
        next.SetActive(false);
        shop.SelectButton = select;
        shop.BuyButton = buy;
        shop.BirdPriceText = price;
        shop.NotEnoughStarDialog = Template(root.Transform, "NotEnough");
        shop.NextScene = next;
        root.SetActive(true);
        return new ShopScene { Shop = shop, Models = models, Select = select, Buy = buy, PricePanel = pricePanel, Next = next, Price = price };
    }

    /// <summary>
    /// Gives the index of the first active model, or -1 when none is active. It would not notice a
    /// second active model, which is why several tests pair it with Assert.Single.
    /// </summary>
    static int Shown(ShopScene s) => Array.FindIndex(s.Models, m => m.ActiveSelf);

    [Fact]
    public void Fresh_store_owns_the_first_vehicle_and_shows_it_with_select()
    {
        using var h = new HeadlessRuntime();
        var s = Build();
        // The stored keys count from one and the models from zero: Bird1State belongs to index 0,
        // Bird2State to index 1.
        Assert.Equal("1", Prefs.GetString("Bird1State"));
        Assert.Equal(0, Shown(s));
        Assert.Single(s.Models, m => m.ActiveSelf);
        Assert.True(s.Select.ActiveSelf);
        Assert.False(s.Buy.ActiveSelf);
        Assert.Equal("2500", s.Shop.BirdObjects[2].getCash());
        Assert.Equal("", s.Shop.BirdObjects[2].StateOfBird());
    }

    [Fact]
    public void Browsing_wraps_around_both_ways_and_shows_the_price_of_vehicles_not_owned()
    {
        using var h = new HeadlessRuntime();
        var s = Build();

        // Left from index 0 wraps to 6, the last of the seven models; right from 6 comes back to
        // 0.
        s.Shop.LeftButtonFun();
        Assert.Equal(6, Shown(s));
        Assert.Single(s.Models, m => m.ActiveSelf);
        Assert.True(s.PricePanel.ActiveSelf);
        Assert.Equal("4500", s.Price.text);
        Assert.True(s.Buy.ActiveSelf);
        Assert.False(s.Select.ActiveSelf);

        s.Shop.RightButtonFun();
        Assert.Equal(0, Shown(s));
        Assert.False(s.PricePanel.ActiveSelf);
        Assert.True(s.Select.ActiveSelf);
    }

    [Fact]
    public void Stored_selection_is_shown_first()
    {
        using var h = new HeadlessRuntime();
        // The selection is a zero-based index while the ownership number counts from one, so 3 and
        // 4 here name the same vehicle. Without the second call it would not be owned and Select
        // would not be offered.
        Jorv_GameConstants.setBirdSelect(3);
        Jorv_GameConstants.setBirdsStats(4, "1");
        var s = Build();
        Assert.Equal(3, Shown(s));
        Assert.True(s.Select.ActiveSelf);
        s.Shop.RightButtonFun();
        Assert.Equal(4, Shown(s));
        Assert.Single(s.Models, m => m.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_owns_the_vehicle_but_does_not_select_it()
    {
        using var h = new HeadlessRuntime();
        // Vehicle index 1 costs 1500, so the purchase leaves 1500 - 1500 = 0. This pins the
        // comparison: a balance equal to the price is enough.
        var s = Build(balance: 1500);
        s.Shop.RightButtonFun();

        s.Shop.BuyBird();

        Assert.Equal("1", Prefs.GetString("Bird2State"));
        Assert.Equal(0, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(0, Jorv_GameConstants.getBirdSelect());
        Assert.True(s.Select.ActiveSelf);
        Assert.False(s.Buy.ActiveSelf);
        Assert.False(s.PricePanel.ActiveSelf);

        // Buying left the stored selection at 0. Selecting is the separate step that stores index
        // 1, activates the next scene's object and hides the shop.
        s.Shop.SelectBird();
        Assert.Equal(1, Jorv_GameConstants.getBirdSelect());
        Assert.True(s.Next.ActiveSelf);
        Assert.False(s.Shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_candy_short_shows_the_notice_beside_its_template_and_changes_nothing()
    {
        using var h = new HeadlessRuntime();
        var s = Build(balance: 1499);
        s.Shop.RightButtonFun();

        s.Shop.BuyBird();

        // The notice is a copy made under the shop's own transform, so it is counted there. A
        // balance of 1499 against 1500 must leave candy, ownership and the Buy button as they
        // were.
        Assert.Equal(1, Copies(s.Shop.Transform, "NotEnough"));
        Assert.Equal("", Prefs.GetString("Bird2State"));
        Assert.Equal(1499, Prefs.GetInt("TrelkCandyStorage"));
        Assert.True(s.Buy.ActiveSelf);
    }

    /// <summary>
    /// Four ways to fail: letters, a negative amount, empty text, and a number beyond the int
    /// maximum of 2147483647. The balance of 5000 would cover the vehicle's usual price, so the
    /// refusal can come from the price text alone.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-100")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void A_price_that_is_not_a_number_refuses_the_sale_with_an_error(string price)
    {
        using var h = new HeadlessRuntime();
        var s = Build(balance: 5000);
        s.Shop.RightButtonFun();
        s.Shop.BirdObjects[1].cash = price;

        s.Shop.BuyBird();

        Assert.Equal("", Prefs.GetString("Bird2State"));
        Assert.Equal(5000, Prefs.GetInt("TrelkCandyStorage"));
        Assert.True(Log.Contains(LogLevel.Error, "not a number of candies"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void A_bad_stored_selection_falls_back_to_the_first_vehicle()
    {
        using var h = new HeadlessRuntime();
        // With seven models the valid indexes are 0 to 6, so 42 would run past the end of the
        // array if it were used unchecked.
        Jorv_GameConstants.setBirdSelect(42);
        var s = Build();
        Assert.Equal(0, Shown(s));
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>
    /// An axis of 0.01 turns as far as 1 does: three frames at -10 degrees take the table from 90
    /// to 60, a difference of -30. Zero must not turn it at all.
    /// </summary>
    [Theory]
    [InlineData(0.01f, -10f)]
    [InlineData(1f, -10f)]
    [InlineData(-0.5f, 10f)]
    [InlineData(0f, 0f)]
    public void Turntable_turns_a_fixed_step_per_frame_by_the_axis_sign_only(float axis, float degreesPerFrame)
    {
        using var h = new HeadlessRuntime();
        var table = new GameObject("Turntable").AddComponent<Jorv_BikeTouchRotateScript>();
        // Starting at 90 keeps 30 degrees either way between 60 and 120, away from the wrap at 0
        // and 360 and from negative Euler angles.
        table.Transform.Rotation = Quat.Euler(0, 90, 0);
        TouchControls.SetAxis("HorizontalCar", axis);
        h.Step(3);
        TouchControls.SetAxis("HorizontalCar", 0);
        float turned = Mathf.DeltaAngle(90, table.Transform.EulerAngles.Y);
        Assert.Equal(3 * degreesPerFrame, turned, 2);
    }
}
