using Siege.Engine.Rendering;

namespace Siege.Game.Scenes.Shops;

/// <summary>One grid cell to build: its caption, and a colour swatch instead of a rendered preview when set.</summary>
public readonly record struct ShopCellContent(string Caption, Color? Swatch = null);
