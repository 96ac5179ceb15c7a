namespace Siege.Engine.Raylib;

/// <summary>Facts about the desktop backend; the window and renderer arrive with the desktop host.</summary>
public static class RaylibBackendInfo
{
    public const string LibraryVersion = "7.0.2";
}
