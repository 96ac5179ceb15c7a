namespace Siege.Engine.UI;

/// <summary>Children in a row from left to right (tab bars, button rows).</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override int MainAxis => 0;
}
