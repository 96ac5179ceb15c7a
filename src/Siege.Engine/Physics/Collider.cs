using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Engine.Physics;

/// <summary>
/// A solid or trigger volume that follows its transform. Without a <see cref="Rigidbody"/> on its object or
/// a parent it is static (moving its transform still moves it); with one it is part of that body. It joins
/// the physics world as soon as its object is active and it is enabled, and leaves it at once when not.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Whether the collider takes part in contacts, queries and triggers.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Refresh();
        }
    }

    /// <summary>A trigger reports overlaps through <see cref="ITriggerHandler"/> and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>World axis-aligned bounds; around the centre with no size while the collider is out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is null)
            {
                return new Bounds(IsAttached ? Transform.TransformPoint(_center) : _center, Vector3.Zero);
            }

            var box = Shape.ExactBounds();
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The shape in the simulation; null while the collider is out of the world.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The simulated body carrying <see cref="Shape"/>: the collider's own static body, or its rigid body's.</summary>
    internal RigidBody? Host { get; set; }

    internal Rigidbody? Owner { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The transform scale the shape was built for; a change rebuilds it.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The collider's pose relative to its rigid body when the shape was built.</summary>
    internal Vector3 BuiltLocalPosition { get; set; }

    internal Quaternion BuiltLocalRotation { get; set; }

    /// <summary>Set on the capsule a <see cref="CharacterMover"/> keeps, so its own sweeps skip it.</summary>
    internal CharacterMover? Mover { get; set; }

    /// <summary>Whether the collider can set off triggers: it moves (a body or a character).</summary>
    internal bool IsMoving => Owner is not null || Mover is not null;

    /// <summary>The primitive at the given absolute scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Call when a size changes: the shape is rebuilt at once.</summary>
    protected void ShapeChanged()
    {
        if (Shape is not null)
        {
            World?.Rebuild(this);
        }
    }

    internal override void OnHierarchyActivated() => Refresh();

    internal override void OnHierarchyDeactivated() => World?.Remove(this);

    private void Refresh()
    {
        if (!IsAttached || !IsAlive)
        {
            return;
        }

        var world = World ?? EngineRuntime.Current?.Physics;
        if (world is null)
        {
            return;
        }

        if (_enabled && GameObject.ActiveInHierarchy)
        {
            world.Add(this);
        }
        else
        {
            world.Remove(this);
        }
    }
}
