/*
 * Turns one press of the back key into one action: Apply reads the screen's state into a
 * BackFacts, BackKey.Decide picks a single BackStep, and the switch carries it out.
 * MenuControl.Back calls it when Escape goes down. Precedence between open panels lives in BackKey
 * alone, so a new step needs its rule there and its case here. Closing the set-up panel or the
 * settings ends later, through CallAfter.
 */
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>What the back key does: the facts of the screen go to <see cref="BackKey"/>, and its step is carried out here.</summary>
internal static class BackKeyEffects
{
    public static void Apply(MenuControl menu)
    {
        var card = PersistentCanvases.ProfileCard;
        var setup = PersistentCanvases.SetupPanel;
        bool cardOpen = card != null && card.ActiveInHierarchy, setupOpen = setup != null && setup.ActiveInHierarchy;
        var facts = new BackFacts(MenuControl.ActiveScene,
            Leaving: menu.Leaving,
            GateOpen: GrownUpGate.Find() != null,
            HexaControls: GameObject.Find("Main Controls") != null,
            ProfilePanelOpen: cardOpen || setupOpen,
            ProfileFinished: Settings.GetInt(ProfileKeys.OyunaIlkGiris) > 2,
            ScoreboardOpen: menu.SkorBordObje?.Transform.ChildOrNull(0)?.GameObject.ActiveSelf == true && menu.SkorBordObje.ActiveInHierarchy,
            CreditsOpen: menu.CreditsPanel != null && menu.CreditsPanel.ActiveInHierarchy,
            SettingsOpen: menu.AyarlarPanel != null && menu.AyarlarPanel.ActiveInHierarchy,
            LevelsOpen: GameObject.Find("Levels") != null);
        var nameSelect = PersistentCanvases.NameSelect;
        switch (BackKey.Decide(facts))
        {
            case BackStep.CloseGate:
                GrownUpGate.CloseOpen();
                break;
            case BackStep.CloseProfilePanels:
                if (MenuControl.ActiveScene == SceneNames.Menu) menu.SkorBordObje?.SetActive(true);
                if (cardOpen) nameSelect?.ProfilDetayKapat();
                if (setupOpen && nameSelect != null)
                {
                    nameSelect.ProfilDetayKapat();
                    nameSelect.PanelAnimator?.Play("Exit");
                    // The exit animation gets two seconds before the closing call runs.
                    nameSelect.CallAfter(nameSelect.GecKapatProfilOlusturDetay, 2f);
                }
                nameSelect?.BarObje?.SetActive(true);
                break;
            case BackStep.Quit:
                menu.OyunuKapat();
                break;
            case BackStep.CloseScoreboard:
                SceneTransition.PlayClouds();
                nameSelect?.SkorBoardKapat();
                break;
            case BackStep.CloseCredits:
                // One step back: from the credits to the settings, which stay open.
                menu.CreditsPanel?.SetActive(false);
                if (menu.CreditsButton != null) menu.CreditsButton.Interactable = true;
                break;
            case BackStep.CloseSettings:
                if (menu.AyarlarButton != null) menu.AyarlarButton.Interactable = true;
                // The panel stays active so that its exit animation can be seen;
                // MenuAnimasyonEnter hides it a second later and brings the menu buttons back.
                menu.AyarlarPanel?.GetComponent<Animator>()?.Play("SettingsExit");
                menu.CallAfter(menu.MenuAnimasyonEnter, 1f);
                break;
            case BackStep.AskToSave:
                // Only the question is shown here; MenuControl.KaydetCevapla acts on the answer.
                menu.TrasSorPanel?.SetActive(false);
                menu.ExitPanel?.SetActive(true);
                menu.KaydetSorPanel?.SetActive(true);
                break;
            case BackStep.CloseLevels:
                GameObject.Find("Levels")?.SetActive(false);
                SceneObjects.PicturesPanel?.SetActive(true);
                break;
            case BackStep.ToParent:
                if (SceneParents.Of(MenuControl.ActiveScene) is { } parent) menu.SahneGelsin(parent);
                break;
        }
    }
}
