using System.Collections;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.Tweening;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// A level's intro camera. Fly mode: the camera flies to its waypoint in <see cref="durtation_"/>
/// seconds and then opens the briefing. Orbit mode: it slides sideways at <see cref="durtation_"/>
/// units per second facing waypoint 0 and opens the briefing after <see cref="durtation_"/> seconds.
/// Skip ends either at once; the briefing opens only once.
/// </summary>
public sealed class CutSceneManager : Behaviour, IUpdatable
{
    public Transform[] wayPoint = [];
    public int currentWaypoint_;
    public float durtation_;
    public bool isRotation_;

    private TaskHandle? _delay;
    private ValueTween? _flight;
    private ValueTween? _turn;

    protected override void Start()
    {
        Action skip;
        if (isRotation_)
        {
            _delay = StartTask(DelayObjective());
            skip = () =>
            {
                ObjectivePanel();
                StopTask(_delay);
            };
        }
        else
        {
            var target = wayPoint[currentWaypoint_];
            _flight = Transform.TweenPosition(target.Position, durtation_).WithEase(Ease.Linear).OnComplete(ObjectivePanel);
            _turn = Transform.TweenRotation(target.Rotation, durtation_).WithEase(Ease.Linear);
            skip = () =>
            {
                // The turn first, so the camera is in its end pose when the briefing opens.
                _turn.Complete();
                _flight.Complete();
                SettingManager.Click();
            };
        }

        GameManager.Instance.OrNull()?.skipButton_.OnClick.AddListener(skip);
    }

    /// <summary>Orbit mode: slide along the camera's own right and keep facing the look target.</summary>
    public void Update()
    {
        if (!isRotation_)
        {
            return;
        }

        Transform.Translate(Vector3.UnitX * (durtation_ * Time.DeltaTime));
        Transform.LookAt(wayPoint[0].Position);
    }

    public void ObjectivePanel() => GameManager.Instance.OrNull()?.ObjectivePanel();

    private IEnumerator DelayObjective()
    {
        yield return new WaitForSeconds(durtation_);
        ObjectivePanel();
    }
}
