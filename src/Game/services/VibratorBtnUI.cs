using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Services;

/// <summary>The haptics button of the settings: shows the switch and flips it; hidden on tablets.</summary>
public sealed class VibratorBtnUI : Component
{
    public Button? btn;

    public Image? btnImg;

    /// <summary>Scene-set: the images for on and off.</summary>
    public UiSprite vibratorOnSprite = new(UiShape.Vibration);

    public UiSprite vibratorOffSprite = new(UiShape.VibrationOff);

    private bool _isFirstLoad;

    protected override void OnCreate()
    {
        btn = GetComponent<Button>();
        btnImg = GetComponent<Image>();
        if (VibratorManager.IsTabletModel(World))
        {
            SceneObject.SetActive(false);
            return;
        }

        btn?.OnClick.AddListener(OnClick);
        _isFirstLoad = true;
    }

    protected override void OnStart()
    {
        if (_isFirstLoad)
        {
            _isFirstLoad = false;
            VibratorManager.BindEvent(World, UpdateInfo);
        }
    }

    /// <summary>Flips the switch; switching on is confirmed by a haptic, switching off is silent.</summary>
    public void OnClick()
    {
        VibratorManager.Switch(World);
        VibratorManager.Trigger(World, HapticKind.Selection);
    }

    public void UpdateInfo(bool isVibratorEnable)
    {
        if (btnImg is not null)
        {
            btnImg.Sprite = isVibratorEnable ? vibratorOnSprite : vibratorOffSprite;
        }
    }
}
