using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>Shows one of its child pages at a time; the page changes by index or by the next and previous operations.</summary>
public sealed class PageView : Behaviour
{
    public int CurrentPage { get; private set; }
    public int PageCount => Transform.ChildCount;
    public UiEvent<int> OnPageChanged { get; } = new();

    protected override void Start() => Show(CurrentPage);

    public void Show(int index)
    {
        if (PageCount == 0) return;
        CurrentPage = Math.Clamp(index, 0, PageCount - 1);
        for (int i = 0; i < PageCount; i++) Transform.GetChild(i).GameObject.SetActive(i == CurrentPage);
        OnPageChanged.Invoke(CurrentPage);
    }

    public void Next() => Show((CurrentPage + 1) % Math.Max(1, PageCount));
    public void Previous() => Show((CurrentPage - 1 + PageCount) % Math.Max(1, PageCount));
}
