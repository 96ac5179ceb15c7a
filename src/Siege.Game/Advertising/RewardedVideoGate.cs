using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Advertising;

/// <summary>
/// Keeps a Watch control honest: while no rewarded video is ready it is dimmed (not interactable)
/// with a note saying so, and asks the networks for one every <see cref="retrySeconds_"/> of real
/// time (a failed load is otherwise only retried by a press, which a dimmed control cannot get);
/// once a video is ready the control comes back and the note goes.
/// </summary>
public sealed class RewardedVideoGate : Behaviour, IUpdatable
{
    public const string NoVideoText = "No video available now";

    public Button button_ = null!;
    public GameObject note_ = null!;

    /// <summary>Whether a press would put a video on screen now.</summary>
    public Func<bool> videoReady_ = null!;

    /// <summary>Asks the networks for a video; it must do nothing while one is on its way.</summary>
    public Action requestVideo_ = null!;

    /// <summary>Real seconds between requests while no video is ready; from the content.</summary>
    public float retrySeconds_;

    private float nextRequestAt_;

    // 1 ready, 0 not, -1 not shown yet: the control and the note change only when this does.
    private int shown_ = -1;

    protected override void OnEnable()
    {
        nextRequestAt_ = 0;
        shown_ = -1;
        Refresh();
    }

    public void Update() => Refresh();

    private void Refresh()
    {
        // Enabled as it is added, before its builder has bound it.
        if (videoReady_ is null)
        {
            return;
        }

        var ready = videoReady_();
        var now = Time.RealtimeSinceStartup;
        if (!ready && now >= nextRequestAt_)
        {
            nextRequestAt_ = now + retrySeconds_;
            requestVideo_();
        }

        var state = ready ? 1 : 0;
        if (state == shown_)
        {
            return;
        }

        shown_ = state;
        button_.Interactable = ready;
        note_.SetActive(!ready);
    }
}
