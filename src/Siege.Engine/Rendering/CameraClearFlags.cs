namespace Siege.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the view with the background colour and clears depth.</summary>
    SolidColor,

    /// <summary>Keeps what earlier cameras drew and clears only depth (an overlay camera).</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
