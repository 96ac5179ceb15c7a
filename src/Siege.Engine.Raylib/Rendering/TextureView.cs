using Raylib_cs;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// A GPU texture ready to draw. <see cref="FlipY"/> is true for pictures rendered on the GPU (model
/// previews), which are stored bottom row first: draw them with a negative source height.
/// </summary>
public readonly record struct TextureView(Texture2D Texture, bool FlipY);
