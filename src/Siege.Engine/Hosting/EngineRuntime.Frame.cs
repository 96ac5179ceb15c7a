using Siege.Engine.Objects;

namespace Siege.Engine.Hosting;

/// <summary>The frame loop.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>Called with the store after a frame that changed it, to write it through to disk.</summary>
    public Action<Preferences.PreferenceData>? SavePreferences { get; set; }

    /// <summary>
    /// Runs one frame. The order is the engine's contract and lives only here:
    /// input → pending starts → physics steps (systems, then fixed updates) → updates → tasks and
    /// scheduled calls → game-time tweens → real-time tweens → late updates → drawing →
    /// end-of-frame tasks → deferred destroys → scene switch → audio update → saving changed preferences.
    /// Structural changes asked for during the walk (destroy, scene switch) wait for their step,
    /// so no list changes under a walk; a failing callback is logged and the walk goes on.
    /// </summary>
    public void RunFrame()
    {
        MakeCurrent();
        var fixedSteps = Time.BeginFrame();

        Backend?.PollInput();
        Input.BeginFrame();
        RunPendingStarts();

        for (var step = 0; step < fixedSteps; step++)
        {
            Time.InFixedStep = true;
            try
            {
                for (var i = 0; i < _fixedStepSystems.Count; i++)
                {
                    // A static lambda, not the method group, so that no delegate is made per step.
                    Guard(static system => system.FixedStep(TimingFixedDelta), _fixedStepSystems[i], null, "physics step");
                }

                RunCallbacks(Callbacks.FixedUpdates, CallbackKind.FixedUpdate);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        // Moving bodies are shown between their last two steps, so motion looks the same at any frame rate.
        Physics.Interpolate(Time.FixedStepFraction);

        RunPendingStarts();
        RunCallbacks(Callbacks.Updates, CallbackKind.Update);

        Tasks.ResumeAfterUpdate();
        Scheduler.RunDue();

        Tweens.UpdateGameTime(Time.FrameDeltaTime);
        Tweens.UpdateRealTime(Time.UnscaledDeltaTime);

        RunCallbacks(Callbacks.LateUpdates, CallbackKind.LateUpdate);

        Backend?.Render();

        Tasks.ResumeAtEndOfFrame();
        RunEndOfFrameActions();
        RunPendingDestroys();
        Scenes.ProcessLoads();
        UpdateAudio();

        if (Preferences.IsDirty && SavePreferences is not null)
        {
            SavePreferences(Preferences);
        }

        _preferenceFile?.CollectBackgroundWrites();
    }

    private const float TimingFixedDelta = Timing.TimeState.FixedDeltaTime;

    private enum CallbackKind
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    private static void RunCallbacks(CallbackList list, CallbackKind kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case CallbackKind.Update:
                        ((IUpdatable)behaviour).Update();
                        break;
                    case CallbackKind.FixedUpdate:
                        ((IFixedUpdatable)behaviour).FixedUpdate();
                        break;
                    default:
                        ((ILateUpdatable)behaviour).LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                ReportCallbackException(ex, behaviour, kind.ToString());
            }
        }

        list.Compact();
    }

    private void RunPendingStarts()
    {
        // Starts may enable more behaviours, which queue further starts: run until none are left.
        while (_pendingStarts.Count > 0)
        {
            _starting.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (var i = 0; i < _starting.Count; i++)
            {
                _starting[i].RunStart();
            }

            _starting.Clear();
        }
    }

    private void RunEndOfFrameActions()
    {
        for (var i = 0; i < _endOfFrameActions.Count; i++)
        {
            Guard(static a => a(), _endOfFrameActions[i], null, "end-of-frame action");
        }

        _endOfFrameActions.Clear();
    }

    private void RunPendingDestroys()
    {
        // Destroying can ask for more destroys (OnDestroy handlers): take them in rounds.
        while (_pendingDestroys.Count > 0)
        {
            _destroying.AddRange(_pendingDestroys);
            _pendingDestroys.Clear();
            for (var i = 0; i < _destroying.Count; i++)
            {
                _destroying[i].DestroyNow();
            }

            _destroying.Clear();
        }
    }

    private static void Guard<T>(Action<T> action, T argument, EngineObject? source, string where)
    {
        try
        {
            action(argument);
        }
        catch (Exception ex)
        {
            ReportCallbackException(ex, source, where);
        }
    }
}
