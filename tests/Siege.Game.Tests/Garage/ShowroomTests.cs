/*
 * Checks that the car, the outfit model and the weapon on show fit the screen and are not hidden
 * behind panels or buttons. Visit opens the garage at a fixed window size, a test clicks its way
 * to a display, and AssertWhole compares the screen rectangle of each mesh, worked out by Pieces,
 * with the window and the named controls. Displays that turn are tried at twelve angles.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Foundation;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

/// <summary>The garage's 3D displays under its camera, in a 1280 × 720 window: each stands where it belongs and shows whole.</summary>
public class ShowroomTests
{
    private static TestHost Visit()
    {
        var host = Start(SceneNames.Garage);
        // AssertWhole has the same 1280 and 720 written into it, so change both together. The step
        // afterwards lets the scene run a frame at the new size before anything is measured.
        host.Runtime.Screen.Width = 1280;
        host.Runtime.Screen.Height = 720;
        host.Step();
        return host;
    }

    // The screen rectangles (pixels, +y up) of the meshes under the object, each its own.
    private static List<(string Name, Rect Rect)> Pieces(GameObject display)
    {
        var camera = Camera.Main!;
        var pieces = new List<(string, Rect)>();
        foreach (var renderer in display.GetComponentsInChildren<MeshRenderer>())
        {
            var bounds = renderer.WorldBounds;
            // Starting from the opposite extremes makes the first corner replace both values.
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner choose the sign on x, y and z, which gives all
                // eight corners of the box. Corner 5 is binary 101, so it takes +x, -y and +z.
                var point = bounds.Center + (bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1));
                var screen = camera.WorldToScreenPoint(point);
                // A point behind the camera can still project to ordinary-looking screen
                // coordinates, so it is refused before it gets into the rectangle.
                Assert.True(screen.Z > camera.NearClipPlane, $"{renderer.GameObject.Name} is behind the camera.");
                (min, max) = (Vector2.Min(min, new Vector2(screen.X, screen.Y)), Vector2.Max(max, new Vector2(screen.X, screen.Y)));
            }

            pieces.Add((renderer.GameObject.Name, Rect.FromMinMax(min, max)));
        }

        // Without this, a display with no meshes would pass AssertWhole with nothing checked.
        Assert.NotEmpty(pieces);
        return pieces;
    }

    // Every piece on the screen and clear of the named controls.
    private static void AssertWhole(GameObject display, string what, params string[] controls)
    {
        var rects = controls.Select(c => (c, ScreenRects.Of(Named(c)))).ToList();
        foreach (var (piece, shown) in Pieces(display))
        {
            Assert.True(shown.X >= 0 && shown.Y >= 0 && shown.Max.X <= 1280 && shown.Max.Y <= 720, $"{piece} of {what} {shown} leaves the 1280 × 720 screen.");
            foreach (var (control, rect) in rects)
            {
                Assert.False(ScreenRects.Overlap(shown, rect), $"{piece} of {what} {shown} lies under {control} {rect}.");
            }
        }
    }

    [Fact]
    public void The_car_shop_widens_the_camera_and_shows_the_whole_car_as_it_turns()
    {
        using var host = Visit();
        var camera = Camera.Main!;
        Assert.True(camera.Orthographic);
        Assert.Equal(2f, camera.OrthographicSize);

        Click("CarShopButton");
        Assert.Equal(2.5f, camera.OrthographicSize);
        host.StepSeconds(1f);
        var turntable = Named("Turntable").Transform;
        for (var yaw = 0; yaw < 360; yaw += 30)
        {
            // The angle is set by hand and measured without a step in between, so the display's
            // own turning cannot change it.
            turntable.Rotation = Angles.Euler(0, yaw, 0);
            AssertWhole(Named("Showroom Car"), $"the car turned {yaw}°", "CarPanel", "CarColorPicker", "CoinsBox", "BackButton");
        }

        Click("BackButton");
        Assert.Equal(2f, camera.OrthographicSize);
    }

    [Fact]
    public void The_outfit_model_walks_to_its_place_and_stands_whole_beside_the_panel()
    {
        using var host = Visit();
        Click("PlayButton");
        host.StepSeconds(1f);
        var model = Named("OutfitModel").Transform;
        // The second before this lets the walk finish; measured earlier, the model would still be
        // on its way.
        Assert.True(Vector3.Distance(new Vector3(0.5f, -1.2f, -7.7f), model.Position) < 1e-3f, $"the model stands at {model.Position}");
        Assert.Equal(1.7f, model.LocalScale.X, 3);
        AssertWhole(model.GameObject, "the outfit model", "OutfitPanel", "CharacterNextButton", "CoinsBox", "BackButton");
    }

    [Fact]
    public void The_weapon_stand_shows_its_weapon_whole_beside_the_panel_as_it_turns()
    {
        using var host = Visit();
        Click("PlayButton");
        Click("CharacterNextButton");
        var stand = Named("WeaponStand").Transform;
        for (var yaw = 0; yaw < 360; yaw += 30)
        {
            stand.Rotation = Angles.Euler(0, yaw, 0);
            AssertWhole(stand.GameObject, $"the weapon turned {yaw}°", "WeaponPanel", "WeaponNextButton", "CoinsBox", "BackButton");
        }
    }
}
