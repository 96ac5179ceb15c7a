namespace Siege.Engine.Tweening;

/// <summary>Runs the host's tweens: game-time tweens, then real-time ones, once per frame.</summary>
public sealed class TweenManager
{
    internal void UpdateGameTime(float deltaTime)
    {
    }

    internal void UpdateRealTime(float deltaTime)
    {
    }
}
