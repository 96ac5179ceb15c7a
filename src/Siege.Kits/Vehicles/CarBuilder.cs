using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;

namespace Siege.Kits.Vehicles;

/// <summary>
/// Puts together a drivable car: a dynamic body with its box collider, the controller, the driver's
/// input, the sounds, the customisable model and a chase camera (hidden until someone drives). The
/// car's origin is its footprint's centre on the ground; it faces its +Z.
/// </summary>
public static class CarBuilder
{
    /// <summary>Size and centre of the body's collider, from bumper to bumper and sill to roof.</summary>
    public static readonly Vector3 BodySize = new(1.9f, 1.0f, 4.3f);

    public static readonly Vector3 BodyCenter = new(0f, 0.98f, 0f);

    /// <summary>Builds a car under <paramref name="parent"/> (or at the root) at a pose, with a look.</summary>
    public static CarController Build(string name, Transform? parent, Vector3 position, Quaternion rotation, CarLook? look = null, CarTuning? tuning = null)
    {
        var car = GameObject.Create(name, parent);
        car.Transform.Position = position;
        car.Transform.Rotation = rotation;

        var body = car.AddComponent<Rigidbody>();
        body.Kind = RigidbodyKind.Dynamic;
        body.AngularDamping = 0.6f;
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = BodySize;
        collider.Center = BodyCenter;

        var controller = new CarController { Tuning = tuning ?? CarTuning.Default };
        car.AddComponent(controller);
        car.AddComponent<CarDriverInput>();
        car.AddComponent<CarSounds>();
        var model = CarModel.Build(car.Transform, controller.Wheels, controller.Tuning.WheelRadius);
        var customisation = car.AddComponent<CarCustomisation>();
        customisation.Apply(look ?? CarLook.Default);
        customisation.Model = model;
        controller.Update();
        return controller;
    }

    /// <summary>
    /// A car to look at, not drive (the garage's showroom car): the same model and customisation,
    /// wheels resting on the ground, no body, controller or sounds.
    /// </summary>
    public static CarCustomisation BuildDisplay(string name, Transform? parent, CarLook? look = null)
    {
        var car = GameObject.Create(name, parent);
        var wheels = CarController.StandardWheels();
        var model = CarModel.Build(car.Transform, wheels, CarTuning.Default.WheelRadius);
        foreach (var wheel in wheels)
        {
            wheel.Pivot!.LocalPosition = wheel.Mount with { Y = CarTuning.Default.WheelRadius };

            // Standing on their treads, as a driven car's controller turns them.
            wheel.Tyre!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        var customisation = car.AddComponent<CarCustomisation>();
        customisation.Apply(look ?? CarLook.Default);
        customisation.Model = model;
        return customisation;
    }

    /// <summary>
    /// A chase camera for <paramref name="car"/>, made as a child of the car and hidden; whoever lets
    /// the player drive shows it (and hides the on-foot camera).
    /// </summary>
    public static CarCamera BuildCamera(CarController car, string name = "Car Camera")
    {
        var go = GameObject.Create(name, car.Transform);
        go.Tag = Camera.MainCameraTag;
        go.AddComponent<Camera>();
        var chase = go.AddComponent<CarCamera>();
        chase.Target = car;
        go.SetActive(false);
        return chase;
    }
}
