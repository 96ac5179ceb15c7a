using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Advertising;
using Siege.Game.Content.Rewards;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Ads;

/// <summary>Puts a <see cref="RewardedVideoGate"/> on a Watch control, with its "No video available now" note.</summary>
public static class VideoGateBuilder
{
    /// <summary>
    /// Gates <paramref name="watch"/> on <paramref name="ready"/>; the note is placed under
    /// <paramref name="noteParent"/> at <paramref name="anchor"/> and <paramref name="position"/>.
    /// </summary>
    public static RewardedVideoGate Gate(Button watch, Transform noteParent, Vector2 anchor, Vector2 position, Vector2 size, Func<bool> ready, Action request)
    {
        var note = UiKit.Label($"{watch.GameObject.Name}NoVideo", noteParent, anchor, position, size, RewardedVideoGate.NoVideoText, 32, color: Palette.Text, bold: true);
        note.RaycastTarget = false;
        note.GameObject.SetActive(false);
        var gate = watch.GameObject.AddComponent<RewardedVideoGate>();
        gate.button_ = watch;
        gate.note_ = note.GameObject;
        gate.videoReady_ = ready;
        gate.requestVideo_ = request;
        gate.retrySeconds_ = RewardsContent.Load().VideoRetrySeconds;
        return gate;
    }
}
