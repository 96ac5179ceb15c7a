using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>Finds pointer handlers up the hierarchy and calls them, logging what they throw.</summary>
internal static class UiHandlers
{
    /// <summary>The first enabled behaviour implementing <typeparamref name="T"/> on <paramref name="start"/> or its parents.</summary>
    public static T? Find<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    public static GameObject? ObjectOf(object? handler) => (handler as Component)?.GameObject;

    public static void Call<T>(T? handler, Action<T, PointerEventData> call, PointerEventData data)
        where T : class
    {
        if (handler is null || handler is EngineObject { IsAlive: false })
        {
            return;
        }

        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
