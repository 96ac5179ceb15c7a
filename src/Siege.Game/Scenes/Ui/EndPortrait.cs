using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Gameplay;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// The display character's portrait on an end panel: when the panel opens, the character (armed
/// with the weapon chosen in the garage, as in its pose) is drawn into a picture from the front
/// and a little to the side. The picture is redrawn on each opening and given back when the
/// panel goes.
/// </summary>
public sealed class EndPortrait : Behaviour
{
    public const int Width = 540;
    public const int Height = 600;

    /// <summary>The picture the portrait is drawn into.</summary>
    public RawImage? Picture { get; set; }

    /// <summary>Each time the panel opens: draws the portrait.</summary>
    protected override void OnEnable()
    {
        var dummy = EngineObject.FindObjectOfType<DummyPlayer>(includeInactive: true);
        if (Picture is null || dummy is null || dummy.Transform.ChildCount == 0)
        {
            return;
        }

        dummy.CheckUnlock();
        var model = dummy.Transform.GetChild(0);
        var direction = ModelPreview.PreviewDirection;
        var background = ModelPreview.BackgroundColor;
        try
        {
            // Looking at its face from its right, slightly from above; the shops' settings come back after.
            ModelPreview.PreviewDirection = Vector3.Normalize(-model.Forward + (model.Right * 0.45f) - (Vector3.UnitY * 0.12f));
            ModelPreview.BackgroundColor = new Color(0, 0, 0, 0);
            Release();
            Picture.Texture = ModelPreview.Render(model, Width, Height);
        }
        finally
        {
            ModelPreview.PreviewDirection = direction;
            ModelPreview.BackgroundColor = background;
        }
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (Picture?.Texture is { } old)
        {
            Picture.Texture = null;
            old.Release();
        }
    }
}
