using System.Collections;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Foundation;

/// <summary>
/// The loading screen shared by the garage and gameplay controllers: the screen and the bar's frame
/// are shown, the percent label is taken from the screen's first child, and the bar fills as a timed
/// animation (twice the frame's game time per 0.02 s step) while the scene loads with its activation
/// held back; at 0.98 the switch is allowed. The bar never runs more than <see cref="Lead"/> ahead
/// of the scene's build, so a scene that builds over many frames (a busy machine) is seen to build
/// rather than wait at a full bar; a quick build leaves the animation as it is.
/// </summary>
public static class LoadingBar
{
    public const float ActivateAt = 0.98f;
    public const float StepSeconds = 0.02f;

    /// <summary>How far the bar may run ahead of the build: its first step shows a few percent before anything is built.</summary>
    public const float Lead = 0.1f;

    /// <summary>
    /// Shows the loading screen, with its caption filled in for <paramref name="sceneName"/> when it
    /// has one, and returns its percent label (child 0's text), or null when it has none.
    /// </summary>
    public static Text? Show(GameObject loadingScreen, Image loadingBar, string? sceneName = null)
    {
        if (sceneName is not null)
        {
            loadingScreen.GetComponent<ILoadingCaption>()?.Describe(sceneName);
        }

        loadingScreen.SetActive(true);
        loadingBar.Transform.Parent?.GameObject.SetActive(true);
        return loadingScreen.Transform.ChildCount > 0
            ? loadingScreen.Transform.GetChild(0).GameObject.GetComponent<Text>()
            : null;
    }

    /// <summary>Fills the bar and then allows activation; the operation is handed back through <paramref name="started"/>.</summary>
    public static IEnumerator Fill(string sceneName, Image loadingBar, Func<Text?> loadingtxt, Action<SceneLoadOperation> started)
    {
        loadingBar.FillAmount = 0;
        var operation = SceneManager.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        started(operation);
        while (loadingBar.FillAmount < ActivateAt)
        {
            var ceiling = Math.Min(1f, operation.BuildFraction + Lead);
            var next = Math.Min(loadingBar.FillAmount + (2f * Time.DeltaTime), ceiling);
            loadingBar.FillAmount = Math.Max(loadingBar.FillAmount, next);
            var label = loadingtxt();
            if (label is not null)
            {
                label.Value = $"{(int)(loadingBar.FillAmount * 100)}%";
            }

            yield return new WaitForSeconds(StepSeconds);
        }

        operation.AllowSceneActivation = true;
    }
}
