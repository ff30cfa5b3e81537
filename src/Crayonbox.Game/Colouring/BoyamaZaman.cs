using System.Collections;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>Counts the seconds of a colouring visit and pays gold at once and experience banked for the menu, at fixed seconds.</summary>
public sealed class BoyamaZaman : Behaviour
{
    /// <summary>Second, gold, experience and the key the experience is banked under.</summary>
    public static readonly (int Second, int Gold, int Exp, string Key)[] Rewards =
    {
        (2, 10, 20, ColouringKeys.PendingExperience),
        (180, 20, 40, ColouringKeys.BonusExperience),
        (360, 30, 60, ColouringKeys.BonusExperience),
    };

    public int AtmislikZaman;
    public int verilecekAltin;
    public int verilecekExp;

    protected override void Start()
    {
        AtmislikZaman = 0;
        StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new SecondsWait(1f);
            AtmislikZaman++;
            foreach (var r in Rewards)
                if (r.Second == AtmislikZaman) Pay(r.Gold, r.Exp, r.Key, log: r.Second == 2);
        }
    }

    private void Pay(int gold, int exp, string key, bool log)
    {
        verilecekAltin = gold;
        verilecekExp = exp;
        Settings.SetFloat(key, Settings.GetFloat(key) + exp);
        Wallet.Change(gold);
        if (log) Debug.Log("Exp Verildi = " + exp);
    }
}
