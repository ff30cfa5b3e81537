/*
 * Shows or hides a dialog together with its veil by switching their objects and driving their
 * animators, with visible recording which was asked last.
 */
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>A yes-or-no dialog over a white veil (the clean question).</summary>
public sealed class ConfirmDialog : Behaviour
{
    public bool visible;
    public Animator? animator;
    public Animator? whiteArea;

    /// <summary>
    /// An animator assigned beforehand is kept.
    /// </summary>
    protected override void Start() => animator ??= GetComponent<Animator>();

    public void Show()
    {
        visible = true;
        // Both objects are activated before their animators are driven; Hide sets the animators
        // first, then deactivates.
        GameObject.SetActive(true);
        whiteArea?.GameObject.SetActive(true);
        whiteArea?.SetTrigger("Running");
        animator?.SetBool("Off", false);
        animator?.SetTrigger("On");
    }

    public void Hide()
    {
        visible = false;
        whiteArea?.SetBool("Running", false);
        whiteArea?.GameObject.SetActive(false);
        animator?.SetBool("On", false);
        animator?.SetTrigger("Off");
        GameObject.SetActive(false);
    }
}
