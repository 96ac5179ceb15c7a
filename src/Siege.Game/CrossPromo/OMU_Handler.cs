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

    // The ready time of the list that last had no banner for this slot: asking that list again
    // would only repeat its log lines every frame, so the slot waits for the list's next update.
    private float? _emptyListAt;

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

        if (LastUpdated <= ListUpdated(manager))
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
        if (manager is null || !IsListReady(manager) || _emptyListAt == ListUpdated(manager))
        {
            return;
        }

        if (manager.GetAdTexture(bannerID, backscreen_ad) is null)
        {
            _emptyListAt = ListUpdated(manager);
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

    private float ListUpdated(OMU_Manager manager) => backscreen_ad ? manager.BackscreenLastUpdated : manager.MainLastUpdated;

    private bool IsListReady(OMU_Manager manager) => backscreen_ad ? manager.Backscreen_OMUReady : manager.Main_OMUReady;
}
