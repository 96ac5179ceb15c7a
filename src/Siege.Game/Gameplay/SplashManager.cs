using System.Collections;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Tasks;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>The splash screen: loads the garage at once and shows the engine's load progress on its bar.</summary>
public sealed class SplashManager : Behaviour
{
    public Image loadingSlider = null!;

    protected override void Start() => StartTask(LoadSceneAsync(SceneNames.Garage));

    private IEnumerator LoadSceneAsync(string sceneIndex)
    {
        var operation = SceneManager.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            Log.Info("Operation progress");
            loadingSlider.FillAmount = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
