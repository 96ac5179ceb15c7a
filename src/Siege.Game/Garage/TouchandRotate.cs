using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Timing;

namespace Siege.Game.Garage;

/// <summary>
/// Lets the player turn a garage display (the car, the outfit model, the weapon stand) by dragging
/// sideways, and spins the car and the weapons slowly while nobody drags. A display shown again comes
/// back in the pose it had when it was last shown.
/// </summary>
public sealed class TouchandRotate : Behaviour, IUpdatable, IFixedUpdatable
{
    /// <summary>Degrees per second of the idle spin.</summary>
    public const float IdleSpin = 15f;

    /// <summary>Turn per pixel of drag, before the two step durations (0.14 degrees a pixel at 0.02 s).</summary>
    public const float DragTurn = -350f;

    public bool isRotating;
    public Vector3 lastMousePosition;
    public Quaternion resetRotation = Quaternion.Identity;
    public bool isCar_;
    public bool isPlayer_;
    public bool isWeapons_;

    /// <summary>When enabled: remembers the pose to come back to.</summary>
    protected override void OnEnable() => resetRotation = Transform.Rotation;

    /// <summary>When disabled: any drag ends and the pose from the last enabling comes back.</summary>
    protected override void OnDisable()
    {
        isRotating = false;
        Transform.Rotation = resetRotation;
    }

    /// <summary>Every frame, the weapon stand only: any press on the screen starts a drag, the release ends it.</summary>
    public void Update()
    {
        if (!isWeapons_)
        {
            return;
        }

        if (Input.PointerDown)
        {
            Drag();
        }

        if (Input.PointerUp)
        {
            endDrag();
        }
    }

    /// <summary>Every physics step: turns with the drag, or spins slowly unless this is the outfit model.</summary>
    public void FixedUpdate()
    {
        if (isRotating)
        {
            Rotation(Pointer);
        }
        else if (!isPlayer_)
        {
            Transform.Rotate(new Vector3(0, IdleSpin * Time.FixedDeltaTime, 0), Space.World);
        }
    }

    /// <summary>The drag area's drag start: turning begins from the pointer's position.</summary>
    public void Drag()
    {
        isRotating = true;
        lastMousePosition = Pointer;
    }

    public void endDrag() => isRotating = false;

    /// <summary>Turns about the world's vertical by the pointer's sideways movement, against the drag's direction.</summary>
    public void Rotation(Vector3 currentMousePosition)
    {
        var step = Time.FixedDeltaTime;
        Transform.Rotate(new Vector3(0, DragTurn * (currentMousePosition.X - lastMousePosition.X) * step * step, 0), Space.World);
        lastMousePosition = currentMousePosition;
    }

    private static Vector3 Pointer => new(Input.PointerPosition, 0);
}
