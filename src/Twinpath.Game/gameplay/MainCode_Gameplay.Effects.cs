using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>
    /// Ends what is still showing of the play under a result popup: the floating bonus label, rising score pictures
    /// and removal bursts. Pooled effects still go back to their pools by themselves, a score picture in its next frame
    /// and a burst at the end of its lifetime, so an effect that never would is still one that never does.
    /// </summary>
    public void HideLeftoverEffects()
    {
        if (txtEffectBonusScore.Exists())
        {
            txtEffectBonusScore.SceneObject.SetActive(false);
        }

        var pools = TheObjectPoolingManager.Instance;
        if (pools is null)
        {
            return;
        }

        foreach (var pool in pools.LIST_POOLING_OBECJT)
        {
            foreach (var obj in pool.LIST_POOL)
            {
                if (!obj.Exists() || !obj.ActiveSelf)
                {
                    continue;
                }

                obj.GetComponent<ScoreText>()?.FinishFade();
                obj.GetComponent<BurstOnEnable>()?.Hide();
            }
        }
    }
}
