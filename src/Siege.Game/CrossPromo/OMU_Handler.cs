using Siege.Engine.Application;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.CrossPromo;

/// <summary>
/// One banner slot: shows banner <see cref="bannerID"/> of the main or backscreen list of
/// <see cref="OMU_Manager.Instance"/>, clear until that list is ready, takes the new banner one or
/// two frames after each refresh, and opens the banner's store link when pressed.
/// </summary>
public sealed class OMU_Handler : Behaviour, IUpdatable
{
    public static readonly Color Hidden = new(1, 1, 1, 0);
    public static readonly Color Shown = new(1, 1, 1, 1);

    public int bannerID = 1;
    public bool backscreen_ad;
    public bool textureSet;
    public float LastUpdated;
    public Image? TextureOmu;

    public void Update()
    {
        if (!textureSet)
        {
            LoadTexture();
        }

        var manager = OMU_Manager.Instance.OrNull();
        if (manager is null)
        {
            return;
        }

        var listUpdated = backscreen_ad ? manager.BackscreenLastUpdated : manager.MainLastUpdated;
        if (LastUpdated <= listUpdated)
        {
            // The sprite on screen stays until the next load replaces it.
            LastUpdated = Time.GameTime;
            textureSet = false;
        }
    }

    /// <summary>Takes the banner's sprite once its list is ready.</summary>
    public void LoadTexture()
    {
        var manager = OMU_Manager.Instance.OrNull();
        if (manager is null || !IsListReady(manager) || manager.GetAdTexture(bannerID, backscreen_ad) is null)
        {
            return;
        }

        var sprite = manager.GetAdTexture(bannerID, backscreen_ad);
        if (TextureOmu.Exists())
        {
            TextureOmu!.Sprite = sprite;
            TextureOmu.Color = Shown;
        }

        textureSet = true;
    }

    /// <summary>The slot's button: opens the banner's link through the safe opener (http and https only).</summary>
    public void FncBtnPress()
    {
        Log.Info(GameObject.Name + ": I am clicked.");
        var manager = OMU_Manager.Instance.OrNull();
        if (manager is null || !IsListReady(manager))
        {
            return;
        }

        var url = manager.GetAdURL(bannerID, backscreen_ad);
        if (!string.IsNullOrEmpty(url))
        {
            AppServices.OpenUrl(url);
        }
    }

    protected override void Awake()
    {
        TextureOmu = GetComponent<Image>();
        if (!textureSet && TextureOmu.Exists())
        {
            TextureOmu!.Color = Hidden;
        }
    }

    protected override void Start()
    {
        if (!textureSet)
        {
            LoadTexture();
        }
    }

    private bool IsListReady(OMU_Manager manager) => backscreen_ad ? manager.Backscreen_OMUReady : manager.Main_OMUReady;
}
