namespace Siege.Engine.UI;

/// <summary>Children in a column from top to bottom (menus, lists).</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int MainAxis => 1;
}
