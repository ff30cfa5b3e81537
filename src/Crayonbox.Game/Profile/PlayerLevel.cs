using Crayonbox.Engine.Platform;
using System.Collections;
using System.Globalization;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>Experience and player level on the profile canvas: the level bar, the level counter and the stored totals.</summary>
public sealed class PlayerLevel : Behaviour
{
    public const int MaxLevel = 1000;

    public int PlayerAnlikLevel = 1;
    public float ToplananExpLevel;
    public List<int> levelUpExp = new();
    public float baseExpToNextLevel = 50f;
    public Image? expBar;
    public Text? LevelText;
    public int RasgeleVerilecekExp = 1;
    public Animator? Animat;
    public int elimdekalanExp = -1;
    public float OncekiSkorlar;

    protected override void Start()
    {
        ToplananExpLevel = Settings.GetFloat(ProfileKeys.ToplananExpLevel);
        BuildThresholds();
        PlayerAnlikLevel = Math.Clamp(Settings.GetInt(ProfileKeys.PlayerLevels), 0, MaxLevel);
        RepairProgress();
        if (Settings.GetInt(ProfileKeys.TekseferExpver) == 0)
        {
            Settings.SetInt(ProfileKeys.TekseferExpver, 1);
            AddExp(levelUpExp[0]);
            ShowLevel(1);
        }
        else ShowLevel(PlayerAnlikLevel);
        if (expBar != null) expBar.FillAmount = Mathf.Clamp01(Settings.GetFloat(ProfileKeys.ExBarfill));
    }

    /// <summary>Threshold i is the experience from level i to level i + 1.</summary>
    private void BuildThresholds()
    {
        levelUpExp.Clear();
        for (int i = 0; i < MaxLevel; i++) levelUpExp.Add((int)(baseExpToNextLevel + 3 * i));
    }

    protected override void Update()
    {
        // A developer's shortcut only: on a public scoreboard free experience would falsify the scores. Space inside
        // the name input is a space, not experience.
        if (Input.GetKeyDown(KeyCode.Space) && Runtime.Current.Events.Selected == null && DeveloperMode) AddExp(RasgeleVerilecekExp);
    }

    /// <summary>True when the developer setting is on (CRAYONBOX_DEVELOPER=1).</summary>
    public static bool DeveloperMode => Device.Config("Developer", "0").Trim() == "1";

    /// <summary>Gives experience: fills the bar, levels up one level a second, and adds to the total score.</summary>
    public void AddExp(int GelenExp)
    {
        SadececSkorgirtekrar(GelenExp);
        SkorGir(GelenExp);
    }

    /// <summary>As <see cref="AddExp"/> without the total score: the leftover of a level-up fills the next level.</summary>
    public void SadececSkorgirtekrar(int GelenExp)
    {
        if (levelUpExp.Count == 0) BuildThresholds();
        // At the top level there is no threshold left: experience only counts for the score.
        if (PlayerAnlikLevel >= levelUpExp.Count) return;
        ToplananExpLevel += GelenExp;
        int t = levelUpExp[PlayerAnlikLevel];
        float target;
        if (ToplananExpLevel >= t)
        {
            Animat?.Play("Level!");
            SesSistemi.Play("LevelUp");
            elimdekalanExp = ToplananExpLevel > t ? (int)ToplananExpLevel - t : 0;
            target = 1f;
        }
        else
        {
            elimdekalanExp = -1;
            target = ToplananExpLevel / t;
        }
        StartRoutine(UpdateExpBar(target));
    }

    /// <summary>Adds to the total score, marks it for upload and recomputes the level from the total.</summary>
    public void SkorGir(float artacakmiktar)
    {
        float s = Settings.GetFloat(ProfileKeys.ToplamSkor) + artacakmiktar;
        OncekiSkorlar = s;
        Settings.SetFloat(ProfileKeys.ToplamSkor, s);
        Settings.SetInt(ProfileKeys.SkorDegisim, 1);
        Debug.Log("Elimdeki Skor = " + s.ToString(CultureInfo.InvariantCulture));
        StoreProgress(s);
    }

    /// <summary>
    /// The level, the experience inside it and the bar's resting fill that a total gives, stored with the total in
    /// the same save: a quit while the bar still moves finds them agreeing at the next start.
    /// </summary>
    private void StoreProgress(float total)
    {
        var (level, inLevel, fill) = ProgressOf(total, levelUpExp);
        Settings.SetInt(ProfileKeys.PlayerLevels, level);
        Settings.SetFloat(ProfileKeys.ToplananExpLevel, inLevel);
        Settings.SetFloat(ProfileKeys.ExBarfill, fill);
    }

    /// <summary>The level a total reaches, the experience past it and the bar's fill for that experience.</summary>
    public static (int Level, float InLevel, float Fill) ProgressOf(float total, IReadOnlyList<int> thresholds)
    {
        int level = LevelOf(total, thresholds);
        float inLevel = total;
        for (int i = 0; i < level; i++) inLevel -= thresholds[i];
        float fill = level >= thresholds.Count ? 1f : Mathf.Clamp01(inLevel / thresholds[level]);
        return (level, Math.Max(0, inLevel), fill);
    }

    // A run that ended inside a bar animation (an older game stored the level at once and the rest a second later):
    // the experience and the fill follow the total when the total gives the stored level.
    private void RepairProgress()
    {
        if (!Settings.HasKey(ProfileKeys.ToplamSkor)) return;
        var (level, inLevel, fill) = ProgressOf(Settings.GetFloat(ProfileKeys.ToplamSkor), levelUpExp);
        if (level != Settings.GetInt(ProfileKeys.PlayerLevels)) return;
        if (Math.Abs(inLevel - ToplananExpLevel) < 1e-3f && Math.Abs(fill - Settings.GetFloat(ProfileKeys.ExBarfill)) < 1e-3f) return;
        Debug.Log("The experience in level " + level + " is put back in step with the total: " + inLevel.ToString(CultureInfo.InvariantCulture));
        ToplananExpLevel = inLevel;
        Settings.SetFloat(ProfileKeys.ToplananExpLevel, inLevel);
        Settings.SetFloat(ProfileKeys.ExBarfill, fill);
    }

    /// <summary>The level a total score reaches through the thresholds.</summary>
    public static int LevelOf(float total, IReadOnlyList<int> thresholds)
    {
        int n = 0;
        while (n < thresholds.Count && total - thresholds[n] >= 0)
        {
            total -= thresholds[n];
            n++;
        }
        return n;
    }

    /// <summary>Moves the bar to the target fill over one second, then completes a pending level-up.</summary>
    public IEnumerator UpdateExpBar(float fillAmount)
    {
        float f0 = expBar?.FillAmount ?? 0f;
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            elapsed += Time.DeltaTime;
            if (expBar != null) expBar.FillAmount = f0 + Mathf.Clamp01(elapsed) * (fillAmount - f0);
            yield return new EndOfFrameWait();
        }
        if (elimdekalanExp >= 0)
        {
            int left = elimdekalanExp;
            ToplananExpLevel = 0;
            if (expBar != null) expBar.FillAmount = 0;
            PlayerAnlikLevel = Math.Min(PlayerAnlikLevel + 1, MaxLevel);
            elimdekalanExp = -1;
            if (PlayerAnlikLevel >= MaxLevel) { if (expBar != null) expBar.FillAmount = 1; }
            else SadececSkorgirtekrar(left);
        }
        // The stored progress was written with the total when the gift was counted: the bar only shows it.
        ShowLevel(PlayerAnlikLevel);
    }

    private void ShowLevel(int level)
    {
        if (LevelText != null) LevelText.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }
}
