using System.Collections;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;

namespace Siege.Game.Hud;

/// <summary>
/// Base of the HUD widgets: an element shown and hidden by activating its object, with a start and
/// an end to each. The ends come after <see cref="showTime"/> / <see cref="hideTime"/> seconds of
/// real time, so they complete while game time stands still (the pause screen). An element whose
/// screen is hidden (the player's HUD while the player is away) has nothing to show the change on
/// and cannot run the timed end, so it ends at once: hidden elements stay hidden when the screen
/// comes back, and a level starts without task warnings.
/// </summary>
public abstract class CanvasElement : Behaviour
{
    public float showTime;
    public float hideTime;

    protected TaskHandle? showCoroutine;
    protected TaskHandle? hideCoroutine;

    /// <summary>Adds the element's hub handlers; the manager runs it once, at creation.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>Removes what <see cref="Subscribe"/> added; the manager runs it when it goes.</summary>
    public virtual void Unsubscribe()
    {
    }

    public void Show()
    {
        StopPending();
        GameObject.SetActive(true);
        OnStartShowing();
        if (!GameObject.ActiveInHierarchy)
        {
            OnFinishShowing();
            return;
        }

        showCoroutine = StartTask(AfterRealSeconds(showTime, OnFinishShowing));
    }

    /// <summary>Starts hiding; an element that is not showing is left alone (no start of hiding runs).</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        StopPending();
        OnStartHiding();
        if (!GameObject.ActiveInHierarchy)
        {
            FinishHiding();
            return;
        }

        hideCoroutine = StartTask(AfterRealSeconds(hideTime, FinishHiding));
    }

    public void InstantShow()
    {
        StopPending();
        GameObject.SetActive(true);
        OnStartShowing();
        OnFinishShowing();
    }

    public void InstantHide()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        StopPending();
        OnStartHiding();
        OnFinishHiding();
        GameObject.SetActive(false);
    }

    protected virtual void OnStartShowing()
    {
    }

    protected virtual void OnFinishShowing()
    {
    }

    protected virtual void OnStartHiding()
    {
    }

    protected virtual void OnFinishHiding()
    {
    }

    private void FinishHiding()
    {
        OnFinishHiding();
        GameObject.SetActive(false);
    }

    private void StopPending()
    {
        StopTask(showCoroutine);
        StopTask(hideCoroutine);
        showCoroutine = null;
        hideCoroutine = null;
    }

    // Counts down by each frame's real time and runs the end once the delay is more than used up.
    private static IEnumerator AfterRealSeconds(float seconds, Action end)
    {
        var left = seconds;
        while (left >= 0f)
        {
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }

        end();
    }
}
