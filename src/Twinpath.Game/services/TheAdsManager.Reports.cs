using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.services;

/// <summary>The networks' reports and the reward step they start.</summary>
public sealed partial class TheAdsManager : INet2InitializationListener, INet2LoadListener, INet2ShowListener
{
    public const float RewardWait = 0.8f;
    public const float RemoveCardWait = 0.5f;

    /// <summary>An interstitial of the first network opened: it holds the game like a rewarded video.</summary>
    public void HandleOnAdOpening()
    {
        TheEventManager.PostMyGameEvent_OnAdsOpened();
        AdOpening();
    }

    public void HandleOnAdClosed()
    {
        RequestInterstitial();
        TheEventManager.PostMyGameEvent_OnAdsClosed();
        AdClosed();
    }

    /// <summary>A rewarded video finished loading; the reward buttons hear it too.</summary>
    public void HandleRewardBaseVideoLoaded()
    {
        TheEventManager.PostMyGameEvent_OnVideoRewardedAdsLoaded();
        PostEvent_OnVideoAdsReady();
    }

    /// <summary>A rewarded video that did not fill is asked for again later, so one empty answer does not end videos for the run.</summary>
    public void HandleRewardBaseVideoFailedToLoad() => InvokeRealtime(RequestRewardedVideo, SETTINGS.network1.retryAfter);

    public void HandleRewardBaseVideoOpened()
    {
        TheEventManager.PostMyGameEvent_OnAdsOpened();
        AdOpening();
    }

    public void HandleRewardBasedVideoRewarded() => StartRewardStep(strIDRewaredVideo);

    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardedVideo();
        TheEventManager.PostMyGameEvent_OnAdsClosed();
        AdClosed();
    }

    /// <summary>The second network is up: its rewarded placement starts loading, so a video is ready from the start.</summary>
    public void OnInitializationComplete() => LoadNet2Ad();

    public void OnInitializationFailed(Net2Error error, string message)
    {
    }

    public void OnNet2AdsAdLoaded(string placementId)
    {
        isReadyToShowNet2Ad = string.Equals(placementId, REWARED_VIDEO_NET2_ID_ANDROID, StringComparison.Ordinal);
        if (isReadyToShowNet2Ad)
        {
            PostEvent_OnVideoAdsReady();
        }
    }

    public void OnNet2AdsFailedToLoad(string placementId, Net2Error error, string message)
    {
        if (string.Equals(placementId, REWARED_VIDEO_NET2_ID_ANDROID, StringComparison.Ordinal))
        {
            InvokeRealtime(LoadNet2Ad, SETTINGS.network2.retryAfter);
        }
    }

    /// <summary>A show that failed used nothing up, but whatever was ready is in doubt: load again.</summary>
    public void OnNet2AdsShowFailure(string placementId, Net2Error error, string message)
    {
        isReadyToShowNet2Ad = false;
        LoadNet2Ad();
    }

    public void OnNet2AdsShowStart(string placementId)
    {
        isReadyToShowNet2Ad = false;
        AdOpening();
    }

    public void OnNet2AdsShowClick(string placementId)
    {
    }

    /// <summary>
    /// A show ended, watched or skipped: a rewarded one pays the recorded reward. The full-screen placement pays
    /// nothing, whatever id is recorded.
    /// </summary>
    public void OnNet2AdsShowComplete(string placementId, Net2ShowCompletionState state)
    {
        if (string.Equals(placementId, REWARED_VIDEO_NET2_ID_ANDROID, StringComparison.Ordinal))
        {
            StartRewardStep(strIDRewaredVideo);
        }

        LoadNet2Ad();
        AdClosed();
    }

    /// <summary>Starts the reward step with the id recorded now; each report starts its own.</summary>
    public void StartRewardStep(string id) => StartSequence(IeReward(id ?? string.Empty));

    /// <summary>
    /// Pays the reward 0.8 s of game time after the report (removing a card kind waits a further 0.5 s of real
    /// time). Only the board that was in play when the report came is paid: a board left meanwhile gets nothing.
    /// </summary>
    public IEnumerator<Wait> IeReward(string id)
    {
        var level = TheLevel.Instance;
        var gameplay = MainCode_Gameplay.Instance;
        yield return Wait.Seconds(RewardWait);

        string? item = null;
        if (level.Exists())
        {
            switch (id)
            {
                case nameof(REWARED_VIDEO.shuffle):
                    level.SUPPORT.SHUFFLE += 3;
                    item = "shuffle";
                    break;
                case nameof(REWARED_VIDEO.more_hints):
                    level.SUPPORT.HINTS += 3;
                    item = "hints";
                    break;
                case nameof(REWARED_VIDEO.more_time):
                    level.SUPPORT.CLOCK += 3;
                    item = "clock";
                    break;
                case nameof(REWARED_VIDEO.remove_card):
                    yield return Wait.RealSeconds(RemoveCardWait);
                    if (level.Exists())
                    {
                        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_show_popup);
                        level.RemoveOneOfCardKind();
                        item = "remove card";
                    }

                    break;
                default:
                    break;
            }

            if (item is not null && item != "remove card")
            {
                if (gameplay.Exists())
                {
                    gameplay.UpdateSupportText();
                }

                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_show_popup);
            }

            if (item is not null)
            {
                TheFirebaseManager.Instance?.PostEvent_WatchAdsToGetFreeItem(item);
            }
        }

        strIDRewaredVideo = string.Empty;
    }
}
