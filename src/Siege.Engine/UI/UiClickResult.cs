namespace Siege.Engine.UI;

/// <summary>The outcome of <see cref="UiAutomation.Click"/>: whether the click went through, and a sentence saying what happened or why not.</summary>
public readonly record struct UiClickResult(bool Clicked, string Message)
{
    public override string ToString() => Message;
}
