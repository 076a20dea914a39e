using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>
    /// Ends what is still showing of the play under a result popup: the floating bonus label, rising score pictures
    /// and removal bursts. Each pooled object goes back to its pool as it would at the end of its effect.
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
                if (obj.Exists() && obj.ActiveSelf)
                {
                    obj.SetActive(false);
                }
            }
        }
    }
}
