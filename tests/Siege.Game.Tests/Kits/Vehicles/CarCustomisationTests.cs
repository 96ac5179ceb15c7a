/*
 * Checks that choices of paint, wheels, spoiler and lights reach the car's model and its stored
 * look, that indexes out of range are clamped, and that the wheels visibly roll and steer. The
 * styling tests need no ground and step no frames, so each setter has to take effect at once. The
 * wheel test drives a car and compares the wheels' transforms.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Game.Tests.Vehicles;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Vehicles;

public sealed class CarCustomisationTests
{
    [Fact]
    public void EachActionShowsOnTheModelOfThatCarOnly()
    {
        using var host = new TestHost();
        var car = CarBuilder.Build("Car", null, Vector3.Zero, Quaternion.Identity).GetComponent<CarCustomisation>()!;
        // A second car shows up materials shared between models: its paint must keep the colour
        // read before the first car is changed.
        var other = CarBuilder.Build("Other", null, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<CarCustomisation>()!;
        var model = car.Model!;
        var untouched = other.Model!.Paint.Color;

        car.SetPaintStyle(1);
        Assert.Equal(CarStyles.Paints[1], model.Paint.Color);
        Assert.Equal(untouched, other.Model.Paint.Color);

        car.SetWheels(3);
        Assert.Equal(CarStyles.WheelSets[3].Rim, model.Rims.Color);
        // A tyre's width is twice the local Y scale of its first child.
        Assert.All(model.Tyres, tyre => Assert.Equal(CarStyles.WheelSets[3].Width, tyre.GetChild(0).LocalScale.Y * 2f, 3));

        car.SetSpoiler(2);
        // Starts at 1 because style 0 means no spoiler, and its entry may be null, as the check
        // after SetSpoiler(0) allows.
        for (var i = 1; i < CarStyles.SpoilerCount; i++)
        {
            Assert.Equal(i == 2, model.Spoilers[i]!.ActiveSelf);
        }

        car.SetSpoiler(0);
        Assert.All(model.Spoilers, spoiler => Assert.False(spoiler?.ActiveSelf ?? false));

        car.SetLights(2);
        Assert.Equal(CarStyles.Lights[2], model.HeadLights.EmissionColor);
        Assert.Equal(CarStyles.Lights[2], model.Beam!.Color);
        // The stored look keeps the last value of each choice, so the spoiler is 0 and no longer
        // 2.
        Assert.Equal(new CarLook(CarStyles.Paints[1], 3, 0, 2), car.Look);
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(99)]
    public void AnIndexOutOfRangeFitsTheNearestStyle(int index)
    {
        using var host = new TestHost();
        var car = CarBuilder.Build("Car", null, Vector3.Zero, Quaternion.Identity).GetComponent<CarCustomisation>()!;

        car.SetPaintStyle(index);
        car.SetWheels(index);
        car.SetSpoiler(index);
        car.SetLights(index);

        // One value serves lists of different lengths: -4 expects index 0, and 99 expects
        // int.MaxValue cut down to the last index of each list.
        var nearest = index < 0 ? 0 : int.MaxValue;
        Assert.Equal(CarStyles.Paints[Math.Min(nearest, CarStyles.Paints.Count - 1)], car.Look.Paint);
        Assert.Equal(Math.Min(nearest, CarStyles.WheelSets.Count - 1), car.Look.WheelSet);
        Assert.Equal(Math.Min(nearest, CarStyles.SpoilerCount - 1), car.Look.Spoiler);
        Assert.Equal(Math.Min(nearest, CarStyles.Lights.Count - 1), car.Look.Lights);
    }

    [Fact]
    public void WheelsSpinWithTheRoadAndTheFrontOnesSteer()
    {
        using var host = new TestHost();
        CarFixture.Ground();
        var car = CarFixture.DrivenCar(Vector3.Zero);
        host.StepSeconds(0.5f);
        var rear = car.Wheels[2].Tyre!;
        var restingRoll = rear.LocalRotation;

        host.Input.PressKey(Key.W);
        host.Input.PressKey(Key.D);
        host.StepSeconds(0.6f);

        Assert.NotEqual(restingRoll, rear.LocalRotation);
        var frontPivot = car.Wheels[0].Pivot!;
        // The pivot's rotation applied to +Z gives the wheel's heading. An X above 0.2 means more
        // than about 11 degrees to the right.
        var frontHeading = Vector3.Transform(Vector3.UnitZ, frontPivot.LocalRotation);
        Assert.True(frontHeading.X > 0.2f, "the front wheel did not turn right");
        // Steering sits on the pivot and rolling on the tyre, so a rear pivot stays unturned while
        // its tyre has rolled.
        Assert.Equal(Quaternion.Identity, car.Wheels[2].Pivot!.LocalRotation);
    }
}
