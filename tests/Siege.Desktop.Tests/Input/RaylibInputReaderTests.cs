using System.Numerics;
using Raylib_cs;
using Siege.Engine.Raylib.Input;
using Key = Siege.Engine.Input.Key;

namespace Siege.Desktop.Tests.Input;

public class RaylibInputReaderTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>();
        var mains = keys.Select(k => RaylibKeyMap.ToRaylib(k).Main).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mains);
        Assert.Equal(mains.Count, mains.Distinct().Count());
        Assert.Equal(KeyboardKey.W, RaylibKeyMap.ToRaylib(Key.W).Main);
        Assert.Equal((KeyboardKey.Three, KeyboardKey.Kp3), RaylibKeyMap.ToRaylib(Key.Digit3));
        Assert.Equal(KeyboardKey.F12, RaylibKeyMap.ToRaylib(Key.F12).Main);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)] // resting drift inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)] // full deflection still reaches 1
    [InlineData(0f, -0.575f, 0f, -0.5f)] // halfway past the zone reads one half
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)] // the direction is kept
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Sticks_lose_a_radial_dead_zone_and_rescale(float x, float y, float expectedX, float expectedY)
    {
        var result = RaylibInputReader.ApplyStickDeadZone(new Vector2(x, y), 0.15f);
        Assert.Equal(expectedX, result.X, 3);
        Assert.Equal(expectedY, result.Y, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)] // released
    [InlineData(-0.95f, 0f)] // inside the dead zone
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.4737f)]
    public void Triggers_run_from_zero_to_one(float raw, float expected) =>
        Assert.Equal(expected, RaylibInputReader.ApplyTriggerDeadZone(raw, 0.05f), 3);

    [Theory]
    [InlineData(0f, 0f, 0f, 719f)]
    [InlineData(100f, 719f, 100f, 0f)]
    public void Mouse_positions_turn_to_a_bottom_left_origin(float x, float y, float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), RaylibInputReader.ToEngineScreen(new Vector2(x, y), 720));
}
