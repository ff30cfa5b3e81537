using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;

namespace Crayonbox.Game.Profile;

/// <summary>
/// The hand-over of what finished games banked: their experience keys, in order, and the block-blast game's gold go
/// to the profile canvas, and each key returns to zero.
/// </summary>
public static class BankedRewards
{
    /// <summary>Pays out to <paramref name="profile"/>; <paramref name="experience"/> gathers the banked experience until it is given.</summary>
    public static void PayOut(GameObject profile, ref float experience)
    {
        foreach (var key in ProfileKeys.BankedExperience)
        {
            float v = Settings.GetFloat(key);
            if (v > 0)
            {
                experience += v;
                Settings.SetFloat(key, 0f);
            }
        }
        int gold = Settings.GetInt(ProfileKeys.ClustroOncesiAltin);
        if (gold > 0)
        {
            Wallet.Change(gold, profile.GetComponent<NameSelect>());
            Settings.SetInt(ProfileKeys.ClustroOncesiAltin, 0);
        }
        if (experience > 0)
        {
            profile.GetComponent<PlayerLevel>()?.AddExp(Mathf.TruncateToInt(experience));
            experience = 0;
        }
    }
}
