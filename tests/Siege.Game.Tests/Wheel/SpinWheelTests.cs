/*
 * Checks the prize wheel from the weighted draw through the spin to the payout, and the odds
 * printed beside it. Most tests open a garage through one helper, which builds a wheel into it,
 * installs three shops that only count wins, stores 1000 coins and reseeds the generator. A test
 * then spins, or sets the winner itself, steps the host through the wait, and reads the disc
 * angle, reward panel, log and coins. The wheel and shops are static, so the helper must run
 * before they are read. The tables for the draw and the odds need no host.
 */
using System.Globalization;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Randomness;
using Siege.Engine.UI;
using Siege.Game.Content.Rewards;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Wheel;
using Siege.Game.Tests.Garage;
using Siege.Game.Wheel;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Wheel;

public class SpinWheelTests
{
    /// <summary>
    /// Seeds both the host's generator and the test's own copy, so a test can work out the winner
    /// before it spins.
    /// </summary>
    private const int Seed = 7;
    private static WheelManager _wheel = null!;
    /// <summary>
    /// Static, so the counts outlive a test; each opening of the garage zeroes them. This relies on
    /// xUnit running the tests of one class one after another.
    /// </summary>
    private static readonly PrizeShop Cars = new(), Outfits = new(), Weapons = new();

    /// <summary>
    /// Replaces the static wheel with a new one on each call. The caller owns the returned host and
    /// must dispose it.
    /// </summary>
    private static TestHost Open(IReadOnlyList<WheelSlot>? slots = null)
    {
        Cars.Wins = Outfits.Wins = Weapons.Wins = 0;
        var host = GarageFixture.Start(
            (root, garage) =>
            {
                (garage.carModification_, garage.probesContainer_, garage.weaponsContainer_) = (Cars, Outfits, Weapons);
                _wheel = SpinWheelPanelBuilder.Build(root, slots: slots);
                _wheel.Transform.Parent!.GameObject.SetActive(true);
            },
            _ => PreferenceStore.SetInt(PreferenceKeys.Coins, 1000));
        // Reseeded only after start-up, so numbers drawn while the garage loads cannot shift the
        // first draw of the spin.
        host.Runtime.Random.Reseed(Seed);
        return host;
    }

    /// <summary>
    /// Equal weights and distinct values: a count of 3 gives slots worth 10, 20 and 30 coins.
    /// </summary>
    private static WheelSlot[] Coins(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new WheelSlot(ITEM_TYPES.Coins, 10 * (i + 1), 1))];

    private static float Disc => _wheel.Transform.GetChild(0).LocalEulerAngles.Z;

    // Where a slot sits in the wheel's frame: the disc angle plus the slot angle, in [0, 360).
    private static float SlotAngle(WheelItem item) => Angles.NormalizeAngle(Disc + item.itemObject.Transform.LocalEulerAngles.Z);

    private static bool PrizeShown => _wheel.rewardedPanel_.ActiveSelf;

    /// <summary>
    /// Weights 1,1,2 have running sums 1, 2 and 4. A draw of exactly 1 stays on slot 0, while 1.001
    /// moves to slot 1. In 1,0,1 the middle slot adds nothing and is passed over; in 1,0 a draw of
    /// 1.5 exceeds the total and falls to the last slot.
    /// </summary>
    [Theory]
    [InlineData("1,1,2", 0f, 0)]
    [InlineData("1,1,2", 1f, 0)]
    [InlineData("1,1,2", 1.001f, 1)]
    [InlineData("1,1,2", 2f, 1)]
    [InlineData("1,1,2", 2.001f, 2)]
    [InlineData("1,1,2", 4f, 2)]
    [InlineData("0,0,0", 0f, 0)]
    [InlineData("1,0,1", 1f, 0)]
    [InlineData("1,0,1", 1.001f, 2)]
    [InlineData("1,0", 1.5f, 1)]
    public void The_draw_lands_on_the_first_slot_whose_running_weight_reaches_it(string weights, float r, int winner)
    {
        var items = weights.Split(',').Select(w => new WheelItem { dropChance = float.Parse(w, CultureInfo.InvariantCulture) }).ToList();
        // Compared by reference, because slots of equal weight could not be told apart by their
        // contents.
        Assert.Same(items[winner], WheelManager.SlotAt(items, r));
    }

    [Fact]
    public void A_seeded_spin_wins_the_drawn_slot_settles_it_under_the_pointer_and_pays_on_claim()
    {
        using var host = Open();
        // A second generator with the same seed repeats the wheel's draws, so it must be asked in
        // the same order: first the float over the total weight, then the whole-number spin time,
        // which comes out as 3.
        var expected = new RandomSource(Seed);
        var total = _wheel.wheelItems.Sum(i => i.dropChance);
        var winner = WheelManager.SlotAt(_wheel.wheelItems, expected.Range(0f, total));
        Assert.Equal(3, expected.Range(3, 4));

        Click("SpinButton");
        Assert.Same(winner, _wheel.winningItem);
        Assert.Contains(host.Log.Entries, e => e.Message == WheelManager.WinningItemLine + winner.itemValue.ToString(CultureInfo.InvariantCulture));

        // The panel opens about one second after the 3-second spin, so 3.9 seconds is just too
        // early and the further 0.2 is enough.
        host.StepSeconds(3.9f);
        Assert.False(PrizeShown);
        Assert.Equal(359f, SlotAngle(winner), 0.5f);
        host.StepSeconds(0.2f);
        Assert.True(PrizeShown);

        // One warning for the missing curves; the example curve stays for the next spin.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == WheelManager.NoCurvesWarning);
        Assert.Single(_wheel.spinCurves);

        Click("WheelClaimButton");
        host.Step();
        Assert.Equal(1000 + winner.itemValue, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal((1000 + winner.itemValue).ToString(CultureInfo.InvariantCulture), GarageManager.Instance!.coins_Text.Value);
        Assert.False(PrizeShown);
        // The claim leaves the disc at 360 minus one slice: 360 - 45 = 315 for this wheel.
        Assert.Equal(315f, Disc, 0.01f);
        Assert.Null(_wheel.rewardedPanel_.Transform.GetChild(1).GameObject.GetComponent<Image>());
    }

    // 8 slots: S = 45, E = 44, the won slot rests at -1 degree; 7 slots: S = 51, E = 50, also -1;
    // 6 slots: S = 60 is even, so the slot rests exactly at 0.
    [Theory]
    [InlineData(8, 2, SPIN_DIRECTION.Clockwise, 3)]
    [InlineData(8, 2, SPIN_DIRECTION.CounterClockwise, 3)]
    [InlineData(7, 3, SPIN_DIRECTION.Clockwise, 2)]
    [InlineData(6, 5, SPIN_DIRECTION.CounterClockwise, 3)]
    public void The_spin_turns_whole_rounds_and_brings_the_won_slot_to_the_top(int count, int won, SPIN_DIRECTION direction, int spinTime)
    {
        using var host = Open(Coins(count));
        _wheel.spinDirection = direction;
        // Equal bounds leave one possible duration, so the waits below can be exact.
        _wheel.minSpinTime = _wheel.maxSpinTime = spinTime;
        _wheel.spinCurves.Add(WheelManager.CreateSampleAnimation());
        var rewards = 0;
        _wheel.onReward.AddListener(() => rewards++);
        var item = _wheel.wheelItems[won];
        _wheel.winningItem = null;

        // Pin the draw on the slot we want by giving it all the weight.
        foreach (var slot in _wheel.wheelItems)
        {
            // With slot 2 chosen the running sums are 0, 0, 1, 1 and so on, so a draw such as 0.4
            // is first reached at slot 2.
            slot.dropChance = slot == item ? 1 : 0;
        }

        _wheel.SpinTheWheel();
        host.Step(5);
        var early = Disc;
        var slice = 360 / count;
        // The turn is measured from the starting angle, 360 minus a slice. Clockwise lowers the
        // angle, so going from 315 to 305 gives -10, which wraps to 350 and exceeds 180; the other
        // way gives a small positive turn. Only a few frames may pass first, or the turn could
        // cross the half circle.
        var turning = Angles.NormalizeAngle(early - (360 - slice));
        Assert.True(direction == SPIN_DIRECTION.Clockwise ? turning > 180 : turning is > 0 and < 180, $"disc at {early}");

        host.StepSeconds(spinTime + 0.9f);
        Assert.Equal(0, rewards);
        // Adding and then removing half a degree moves the wrap point away from zero. A slot at
        // 359.99 reads as -0.01 and matches 0, while one at 359 still reads as 359.
        Assert.Equal(slice % 2 == 0 ? 0f : 359f, Angles.NormalizeAngle(SlotAngle(item) + 0.5f) - 0.5f, 0.5f);
        host.StepSeconds(0.2f);
        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// The value is paid in coins whatever the type: a weapon slot of value 1 takes the purse to
    /// 1001 as well as counting one win in the weapon shop.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPES.Coins, 250)]
    [InlineData(ITEM_TYPES.Weapons, 1)]
    [InlineData(ITEM_TYPES.RccItem, 1)]
    [InlineData(ITEM_TYPES.CharacterPorbes, 1)]
    [InlineData(ITEM_TYPES.None, 5)]
    public void A_claim_pays_the_slot_value_in_coins_and_the_item_through_its_shop(ITEM_TYPES type, int value)
    {
        using var host = Open([new WheelSlot(ITEM_TYPES.Coins, 10, 1), new WheelSlot(type, value, 1)]);
        var item = _wheel.wheelItems[1];
        var picture = item.itemObject.Transform.GetChild(0).GameObject;
        if (type == ITEM_TYPES.Coins)
        {
            Assert.Equal("250", picture.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
            Assert.NotNull(picture.GetComponent<Image>()!.Sprite);
        }
        else if (type != ITEM_TYPES.None)
        {
            Assert.Equal(WheelManager.PreviewKeptSize, picture.GetComponent<RawImage>()!.Texture!.Width);
        }

        // The winner is set by hand, which skips the spin. The reward must be started before the
        // claim, since that puts up the picture the claim clears.
        _wheel.winningItem = item;
        _wheel.StartReward();
        _wheel.ClaimReward();
        host.Step();

        Assert.Equal(1000 + value, PreferenceStore.GetInt(PreferenceKeys.Coins));
        // Comparing all three counts at once also proves that no other shop was told of the win.
        Assert.Equal(
            (type == ITEM_TYPES.RccItem ? 1 : 0, type == ITEM_TYPES.CharacterPorbes ? 1 : 0, type == ITEM_TYPES.Weapons ? 1 : 0),
            (Cars.Wins, Outfits.Wins, Weapons.Wins));
        var holder = _wheel.rewardedPanel_.Transform.GetChild(1).GameObject;
        // The claim takes the prize picture away, except a no-prize slot's, which nothing removes.
        Assert.Null(holder.GetComponent<Image>());
        Assert.Equal(type == ITEM_TYPES.None, holder.GetComponent<RawImage>() is not null);
    }

    [Fact]
    public void A_second_spin_during_the_first_runs_alongside_and_both_fire_the_reward()
    {
        using var host = Open();
        var rewards = 0;
        _wheel.onReward.AddListener(() => rewards++);
        Click("SpinButton");
        host.StepSeconds(1);
        Click("SpinButton");
        // Five seconds covers the whole second spin, about 3 + 1, and the rest of the first.
        host.StepSeconds(5);
        Assert.Equal(2, rewards);
        // The first spin adds the example curve, so the second finds one and does not warn again.
        Assert.Single(host.Log.Entries, e => e.Message == WheelManager.NoCurvesWarning);
    }

    [Fact]
    public void A_prize_shown_twice_keeps_one_picture_and_a_wheel_without_slots_stays_still()
    {
        using (var host = Open([new WheelSlot(ITEM_TYPES.Coins, 10, 1), new WheelSlot(ITEM_TYPES.Weapons, 1, 1)]))
        {
            var holder = _wheel.rewardedPanel_.Transform.GetChild(1).GameObject;
            _wheel.winningItem = _wheel.wheelItems[0];
            _wheel.StartReward();
            _wheel.StartReward();
            // Coins are drawn with an Image and weapons with a RawImage, so changing the prize
            // shows whether the earlier kind of picture is removed.
            _wheel.winningItem = _wheel.wheelItems[1];
            _wheel.StartReward();
            host.Step();
            Assert.Null(holder.GetComponent<Image>());
            Assert.NotNull(holder.GetComponent<RawImage>());
        }

        using (var host = Open([]))
        {
            _wheel.SpinTheWheel();
            host.StepSeconds(5);
            Assert.Null(_wheel.winningItem);
            Assert.Empty(host.Exceptions);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no slots", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The shares must total 1000 even when plain rounding does not: three equal weights round to
    /// 333 each, 999 in all, and the first gets the spare tenth. With no weight at all the first
    /// slot takes everything, which matches the draw landing on slot 0.
    /// </summary>
    [Theory]
    [InlineData("3,2,0.4,3,0.4,1,0.4,0.3", "286,190,38,286,38,95,38,29")]
    [InlineData("1,1,1", "334,333,333")]
    [InlineData("0,0,0", "1000,0,0")]
    [InlineData("1,0,3", "250,0,750")]
    [InlineData("5", "1000")]
    public void The_odds_are_each_weight_over_the_total_in_tenths_that_add_up_to_100_percent(string weights, string tenths)
    {
        var odds = WheelOdds.Tenths([.. weights.Split(',').Select(w => float.Parse(w, CultureInfo.InvariantCulture))]);
        Assert.Equal(tenths, string.Join(',', odds));
        Assert.Equal(1000, odds.Sum());
    }

    [Fact]
    public void The_garage_wheel_shows_every_prizes_chance_beside_the_wheel()
    {
        // Loads the real garage scene and finds its wheel by name, so the static wheel and the
        // counting shops play no part here.
        using var host = Start(SceneNames.Garage);
        Click("SpinWheelButton");
        var wheel = Named<WheelManager>("SpinWheel");
        var total = wheel.wheelItems.Sum(i => i.dropChance);
        var shown = 0.0;
        var wheelRect = ScreenRect(wheel.GameObject);
        for (var i = 0; i < wheel.wheelItems.Count; i++)
        {
            var chance = Named<Text>($"WheelOdds{i}Chance");
            Assert.True(chance.GameObject.ActiveInHierarchy);
            Assert.EndsWith("%", chance.Value, StringComparison.Ordinal);
            var percent = double.Parse(chance.Value.TrimEnd('%'), CultureInfo.InvariantCulture);
            // Rounding to a tenth of a percent moves a value by up to 0.05; the extra 0.001
            // absorbs floating-point error.
            Assert.Equal(100.0 * wheel.wheelItems[i].dropChance / total, percent, 0.051);
            shown += percent;
            Assert.Equal(WheelManager.PrizeLine(wheel.wheelItems[i]), Named<Text>($"WheelOdds{i}Prize").Value);
            Assert.True(chance.FontSize >= 24, "readable");
        }

        // The tolerance is far below a tenth, so one lost or surplus tenth among the printed
        // figures fails here.
        Assert.Equal(100.0, shown, 1e-9);
        Assert.Contains("SNIPER", Named<Text>("WheelOdds2Prize").Value, StringComparison.Ordinal);
        var odds = ScreenRect(Named("WheelOdds"));
        // The odds must lie wholly to the right or wholly to the left of the wheel; sharing an
        // edge is allowed.
        Assert.True(odds.X >= wheelRect.Max.X || odds.Max.X <= wheelRect.X, $"the odds {odds} cover the wheel {wheelRect}");
        Assert.True(UiAutomation.Locate("SpinButton", out _).Clicked, "the spin button stays clear");
    }

    /// <summary>
    /// Takes corners 0 and 2 as the minimum and maximum, which describes the element only while it
    /// is not rotated.
    /// </summary>
    private static Rect ScreenRect(GameObject element)
    {
        var corners = new System.Numerics.Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        return Rect.FromMinMax(new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Counts wins and throws on buying or unlocking, so a claim that took either route would fail
    /// its test. Opening and the unlock check do nothing.
    /// </summary>
    private sealed class PrizeShop : IGarageShop
    {
        public int Wins;

        public Engine.Objects.GameObject? Display => null;

        public void WinThroughSpinWheel() => Wins++;

        public void BuyItem() => throw new InvalidOperationException("The wheel never buys.");

        public void UnlockWithoutCharge() => throw new InvalidOperationException("The wheel never unlocks for ads.");

        public void Open()
        {
        }

        public void CheckUnlock()
        {
        }
    }
}
