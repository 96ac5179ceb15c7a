/*
 * Covers the garage's display pieces, mostly on a bare TestHost with hand-made objects: turning by
 * time and by drag, the scroll position that centres an item, and the picture changer's handling
 * of missing pictures. The last test opens the real garage scene to follow a stored request for
 * the outfit shop. Row builds the scroll rows, Run reports when a coroutine has ended, and Turn
 * compares yaws across the 360 degree wrap.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

/// <summary>The drag-to-turn display, the scroll focus and the picture changer.</summary>
public class DisplayHelperTests
{
    [Fact]
    public void The_car_and_weapons_spin_at_15_degrees_a_second_the_outfit_model_never_and_a_shown_display_comes_back_in_its_pose()
    {
        using var host = new TestHost();
        var car = new GameObject("Car").AddComponent<TouchandRotate>();
        var model = new GameObject("Model").AddComponent<TouchandRotate>();
        model.isPlayer_ = true;
        host.Step();
        var before = car.Transform.EulerAngles.Y;
        host.StepSeconds(2f);
        // At 15 degrees a second, 2 s give 30 degrees, and the range leaves room for a few frames.
        // Turn keeps the result right over the wrap: from 350 to 5 it gives 195 - 180 = 15.
        Assert.InRange(Turn(before, car.Transform.EulerAngles.Y), 29f, 31.5f);
        Assert.Equal(Quaternion.Identity, model.Transform.Rotation);

        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
        // Read right after the display is shown again. It then spins for a second, so finding this
        // same rotation after hiding proves the pose is put back.
        var shown = car.Transform.Rotation;
        host.StepSeconds(1f);
        car.GameObject.SetActive(false);
        Assert.Equal(shown, car.Transform.Rotation);
    }

    [Fact]
    public void A_drag_on_the_weapon_stand_turns_it_against_the_drag_by_a_seventh_of_a_degree_a_pixel()
    {
        using var host = new TestHost();
        var stand = new GameObject("Stand").AddComponent<TouchandRotate>();
        stand.isWeapons_ = true;
        host.Input.PressPointer(new Vector2(100, 300));
        // The press is stepped on its own before the yaw is read, so the turn measured below comes
        // from the move and not from the pointer's arrival.
        host.Step();
        var before = stand.Transform.EulerAngles.Y;
        host.Input.MovePointer(new Vector2(200, 300));
        host.StepSeconds(0.1f);
        host.Input.ReleasePointer();
        host.Step();
        Assert.False(stand.isRotating);
        // The pointer moves 100 pixels to the right, and 100 / 7 is about 14.3 degrees, negative
        // because the stand turns against the drag.
        Assert.InRange(Turn(before, stand.Transform.EulerAngles.Y), -14.5f, -13.5f);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(28, 1f)]
    [InlineData(14, 0.5f)]
    public void Focusing_an_item_of_a_long_row_centres_it_within_the_ends(int item, float expected)
    {
        using var host = new TestHost();
        var (scroll, items) = Row(29);
        // For 29 items the content is 3190 wide and can scroll 2190. Item 14 has its centre at
        // 1595, so (1595 - 500) / 2190 = 0.5. Item 0 would need -445 and item 28 would need 2635,
        // so they are held at 0 and 1.
        Assert.Equal(expected, SliderFocus.CalculateFocusedScrollPosition(scroll, items[item]).X, 2);
        Assert.Equal(scroll.NormalizedPosition.Y, SliderFocus.CalculateFocusedScrollPosition(scroll, items[item]).Y);
    }

    [Fact]
    public void Content_that_fits_keeps_its_position_and_a_move_at_speed_0_6_ends_on_its_target_after_about_1_67_seconds()
    {
        using var host = new TestHost();
        var (fits, few) = Row(2);
        // Two items take 220 of the 1000-wide viewport, so there is nothing to scroll and the
        // position must come back unchanged.
        Assert.Equal(fits.NormalizedPosition, SliderFocus.CalculateFocusedScrollPosition(fits, few[1]));

        var (scroll, items) = Row(29);
        scroll.NormalizedPosition = Vector2.Zero;
        var owner = new GameObject("Owner").AddComponent<SettingManager>();
        var done = false;
        // The SettingManager serves only as a component that can own the task.
        owner.StartTask(Run(SliderFocus.FocusOnItemCoroutine(scroll, items[28], 0.6f), () => done = true));
        // A full move at 0.6 a second takes 1 / 0.6 = 1.67 s, so at 1.6 s it is about 0.96 of the
        // way and at 1.75 s it has ended.
        host.StepSeconds(1.6f);
        Assert.False(done);
        Assert.InRange(scroll.NormalizedPosition.X, 0.95f, 1f);
        host.StepSeconds(0.15f);
        Assert.True(done);
        Assert.Equal(1f, scroll.NormalizedPosition.X);
    }

    [Fact]
    public void A_picture_changer_without_pictures_says_so_once_and_stays_off()
    {
        using var host = new TestHost();
        var changer = UiKit.Rect("Picture", UiKit.Canvas("C").Transform, default, default, new Vector2(10, 10)).GameObject.AddComponent<RandomSpriteChanger>();
        changer.imageToChange = changer.GameObject.AddComponent<Image>();
        host.StepSeconds(5);
        Assert.False(changer.Enabled);
        // Five seconds leave time for repeated attempts, so a single entry shows that the error is
        // not logged again and again.
        Assert.Single(host.Log.Entries, e => e.Message == RandomSpriteChanger.NotSetError);
    }

    [Fact]
    public void The_in_play_character_button_opens_the_garage_on_the_outfit_shop_once()
    {
        using var host = Start(SceneNames.Garage);
        // The request is stored after the first garage is up, so the scene has to be loaded again
        // for a new manager to read it.
        PreferenceStore.SetInt(PreferenceKeys.GetTheState, 1);
        Engine.Scenes.SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        Assert.Equal(GameState.characterselection, GarageManager.Instance!.state);
        Assert.True(Named("OutfitPanel").ActiveInHierarchy);
        host.StepSeconds(0.6f);
        Assert.Equal(GarageManager.OutfitModelPosition, Named("OutfitModel").Transform.Position);
        // The request is used up on opening; if it stayed at 1, the next visit would land in the
        // outfit shop again.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.GetTheState));

        Click("BackButton");
        Assert.Equal(GameState.mainmenu, GarageManager.Instance!.state);
        Assert.False(Named("OutfitModel").ActiveSelf);
    }

    // The signed turn from one yaw to another, -180 to 180 degrees.
    private static float Turn(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator inner, Action done)
    {
        // Yielding the inner enumerator makes the task run it to its end first, so done is called
        // only once the move is over.
        yield return inner;
        done();
    }

    // A horizontal row of 100-wide items with 10 gaps, in a 1000-wide viewport.
    private static (ScrollRect Scroll, RectTransform[] Items) Row(int count)
    {
        var canvas = UiKit.Canvas("Canvas");
        var viewport = UiKit.Rect("Viewport", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200));
        var content = UiKit.Rect("Content", viewport.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(count * 110, 200), new Vector2(0, 0.5f));
        var items = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            // Centres lie at 55, 165, 275 and so on. Each 110-wide cell leaves 5 free on either
            // side of its item, which makes the gap of 10 and a content width of count * 110.
            items[i] = UiKit.Rect($"Item{i}", content.Transform, new Vector2(0, 0.5f), new Vector2(55 + (i * 110), 0), new Vector2(100, 100));
        }

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        return (scroll, items);
    }
}
