using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.services;

/// <summary>
/// The house ads the local ad networks show, drawn by the game on its own canvas above the popups: a banner strip
/// with a tip, the full-screen interstitial with a tip (its close button shows at once, or after a countdown when a
/// wait is set) and the rewarded "video", an animated run of tips with a progress bar whose button skips it while it
/// plays and closes it once it has ended. All their timing counts real time. It also hands the networks' reports
/// back to the game a frame or more after the call that caused them.
/// </summary>
public sealed class HouseAdScreen : ScreenLayer
{
    public const int SortingOrder = 3000;

    /// <summary>The video's button while it plays: skipping it.</summary>
    public const string SkipIcon = "icon_arrow_right";

    /// <summary>The video's button once it has ended: nothing is left to skip, it only closes.</summary>
    public const string CloseIcon = "icon_close";

    public enum KIND
    {
        None,
        Interstitial,
        RewardedVideo,
    }

    public SceneObject? objBanner;
    public UiText? txtBanner;
    public UiImage? imaBannerIcon;
    public SceneObject? objFullScreen;
    public UiText? txtTitle;
    public UiText? txtTag;
    public UiText? txtBody;
    public UiText? txtCountdown;
    public UiImage? imaIconPlate;
    public UiImage? imaIcon;
    public SceneObject? objProgress;
    public UiImage? imaProgress;
    public UiButton? buClose;
    public UiButton? buSkip;
    public UiImage? imaSkipIcon;

    public float fInterstitialCloseAfter;
    public float fVideoSeconds = 5f;
    public List<AdsSettings.Tip> LIST_TIP = [];

    /// <summary>What is on screen now.</summary>
    public KIND eShowing;

    /// <summary>Real seconds since the current full-screen ad opened.</summary>
    public float fElapsed;

    private GameRandom? _random;
    private float _skipAfter;
    private bool _barEnded;
    private int _tip;
    private int _tipIndex;
    private int _shownCountdown = -1;
    private Action? _onBarEnded;
    private Action<bool>? _onClosed;
    private bool _wired;

    public bool IsShowing => eShowing != KIND.None;

    /// <summary>A full-screen ad covers everything: it takes every click and key while it shows.</summary>
    public override bool IsInputOpen => IsShowing;

    public override SceneObject? InputAnchor => objFullScreen;

    /// <summary>Its one button, once offered: back and confirm end the ad then, and do nothing before.</summary>
    public override void CollectButtons(List<UiButton> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        AddLive(buttons, SHOWN_CLOSE_BUTTON);
    }

    protected override bool OnOwnAction(GameAction action)
    {
        if (action != GameAction.Back)
        {
            return false;
        }

        SHOWN_CLOSE_BUTTON?.Click();
        return true;
    }

    /// <summary>The button that ends the full-screen ad, once it is offered; none before and while nothing shows.</summary>
    public UiButton? SHOWN_CLOSE_BUTTON
    {
        get
        {
            var button = eShowing switch
            {
                KIND.Interstitial => buClose,
                KIND.RewardedVideo => buSkip,
                _ => null,
            };
            return button is { IsLive: true, Interactable: true } ? button : null;
        }
    }

    /// <summary>Tips are picked from this source (one of the run, so a seed picks the same ones).</summary>
    public void SetRandom(GameRandom random) => _random = random;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_wired)
        {
            return;
        }

        _wired = true;
        buClose?.AddListener(SetButton);
        buSkip?.AddListener(SetButton);
    }

    /// <summary>Hands a report back after the next frame has begun and then the given real seconds.</summary>
    public void Deliver(Action report, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(report);
        StartSequence(IeDeliver(report, delaySeconds));
    }

    public void ShowBanner()
    {
        if (objBanner is null)
        {
            return;
        }

        var tip = PickTip();
        MenuWidgets.SetText(txtBanner, tip is null ? string.Empty : PopupWidgets.Text(tip.text));
        SetIcon(imaBannerIcon, tip);
        objBanner.SetActive(true);
    }

    public void HideBanner() => objBanner?.SetActive(false);

    public bool IsBannerShowing => objBanner is { ActiveSelf: true };

    /// <summary>Opens an interstitial; false when a full-screen ad is already on screen.</summary>
    public bool ShowInterstitial(Action<bool> onClosed)
    {
        if (!Open(KIND.Interstitial, onClosed))
        {
            return false;
        }

        buClose?.SceneObject.SetActive(false);
        buSkip?.SceneObject.SetActive(false);
        objProgress?.SetActive(false);
        txtCountdown?.SceneObject.SetActive(true);
        UpdateCountdown();
        return true;
    }

    /// <summary>
    /// Opens a rewarded video; <paramref name="onBarEnded"/> hears the bar fill, <paramref name="onClosed"/> the
    /// close, with true when the bar had ended. The skip button comes after <paramref name="skipAfter"/> seconds,
    /// and never before the bar ends when that is longer than the video.
    /// </summary>
    public bool ShowRewardedVideo(float skipAfter, Action onBarEnded, Action<bool> onClosed)
    {
        if (!Open(KIND.RewardedVideo, onClosed))
        {
            return false;
        }

        _skipAfter = Math.Min(skipAfter, fVideoSeconds);
        _onBarEnded = onBarEnded;
        buClose?.SceneObject.SetActive(false);
        buSkip?.SceneObject.SetActive(false);
        txtCountdown?.SceneObject.SetActive(false);
        objProgress?.SetActive(true);
        SetFill(0f);
        return true;
    }

    public void SetButton(UiButton _button)
    {
        if ((_button == buClose && eShowing == KIND.Interstitial) || (_button == buSkip && eShowing == KIND.RewardedVideo))
        {
            Close();
        }
    }

    public override void Update()
    {
        if (eShowing == KIND.None)
        {
            return;
        }

        fElapsed += World.Clock.UnscaledDeltaTime;
        Animate();
        if (eShowing == KIND.Interstitial)
        {
            UpdateCountdown();
            return;
        }

        SetFill(fElapsed / fVideoSeconds);
        var tip = Math.Min(2, (int)(fElapsed / fVideoSeconds * 3f));
        if (tip != _tip)
        {
            _tip = tip;
            ShowTip(NextTip());
        }

        if (!_barEnded && fElapsed >= fVideoSeconds)
        {
            _barEnded = true;
            SetSkipButton(LangData.Text_id.close, CloseIcon);
            _onBarEnded?.Invoke();
        }

        if (fElapsed >= _skipAfter && buSkip is { } skip && !skip.SceneObject.ActiveSelf)
        {
            skip.SceneObject.SetActive(true);
        }
    }

    private bool Open(KIND kind, Action<bool> onClosed)
    {
        if (eShowing != KIND.None || objFullScreen is null)
        {
            return false;
        }

        eShowing = kind;
        MarkOpened();
        fElapsed = 0f;
        _barEnded = false;
        _tip = 0;
        _shownCountdown = -1;
        _onClosed = onClosed;
        _onBarEnded = null;
        MenuWidgets.SetText(txtTitle, PopupWidgets.Text(LangData.Text_id.ad_tips_title));
        MenuWidgets.SetText(txtTag, PopupWidgets.Text(LangData.Text_id.ad_label));
        SetSkipButton(LangData.Text_id.ad_skip, SkipIcon);
        ShowTip(PickTip());
        objFullScreen.SetActive(true);
        objFullScreen.Transform.SetAsLastSibling();
        return true;
    }

    private void Close()
    {
        var closed = _onClosed;
        var barEnded = eShowing == KIND.Interstitial || _barEnded;
        eShowing = KIND.None;
        _onClosed = null;
        _onBarEnded = null;
        objFullScreen?.SetActive(false);
        closed?.Invoke(barEnded);
    }

    private void UpdateCountdown()
    {
        var left = (int)MathF.Ceiling(fInterstitialCloseAfter - fElapsed);
        if (left <= 0)
        {
            txtCountdown?.SceneObject.SetActive(false);
            buClose?.SceneObject.SetActive(true);
            return;
        }

        if (left != _shownCountdown)
        {
            _shownCountdown = left;
            MenuWidgets.SetText(txtCountdown, PopupWidgets.Text(LangData.Text_id.ad_close_in) + " " + left.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The tip's picture breathes and sways a little, so the screen reads as a moving ad.</summary>
    private void Animate()
    {
        if (!imaIconPlate.Exists())
        {
            return;
        }

        var t = fElapsed;
        var s = 1f + (0.08f * MathF.Sin(t * 5f));
        imaIconPlate.Transform.LocalScale = new Vector3(s, s, 1f);
        imaIconPlate.Transform.LocalRotation = 6f * MathF.Sin(t * 2.5f);
    }

    private void ShowTip(AdsSettings.Tip? tip)
    {
        MenuWidgets.SetText(txtBody, tip is null ? string.Empty : PopupWidgets.Text(tip.text));
        SetIcon(imaIcon, tip);
    }

    /// <summary>A tip at random; a video then goes on through the list from it.</summary>
    private AdsSettings.Tip? PickTip()
    {
        if (LIST_TIP.Count == 0)
        {
            return null;
        }

        _tipIndex = _random?.Range(0, LIST_TIP.Count) ?? 0;
        return LIST_TIP[_tipIndex];
    }

    private AdsSettings.Tip? NextTip()
    {
        if (LIST_TIP.Count == 0)
        {
            return null;
        }

        _tipIndex = (_tipIndex + 1) % LIST_TIP.Count;
        return LIST_TIP[_tipIndex];
    }

    private void SetSkipButton(LangData.Text_id label, string icon)
    {
        PopupWidgets.SetLabel(buSkip, PopupWidgets.Text(label));
        SetIcon(imaSkipIcon, icon);
    }

    private void SetIcon(UiImage? image, AdsSettings.Tip? tip)
    {
        if (tip is not null)
        {
            SetIcon(image, tip.icon);
        }
    }

    private void SetIcon(UiImage? image, string icon)
    {
        if (!image.Exists())
        {
            return;
        }

        var kit = UiKit.For(World);
        if (kit.Has(icon))
        {
            var entry = kit.Get(icon);
            image.Sprite = entry.Sprite;
            var side = Math.Max(image.Size.X, image.Size.Y);
            var k = side / Math.Max(entry.Width, entry.Height);
            image.Size = new Vector2(entry.Width * k, entry.Height * k);
        }
    }

    private void SetFill(float fraction)
    {
        if (imaProgress.Exists())
        {
            imaProgress.FillAmount = fraction;
        }
    }

    private static IEnumerator<Wait> IeDeliver(Action report, float delaySeconds)
    {
        yield return Wait.NextFrame;
        if (delaySeconds > 0f)
        {
            yield return Wait.RealSeconds(delaySeconds);
        }

        report();
    }
}
