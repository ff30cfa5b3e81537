namespace Crayonbox.Engine;

/// <summary>Shows one of its child pages at a time; the page changes by index or by the next and previous operations.</summary>
public sealed class PageView : Behaviour
{
    public int currentPage { get; private set; }
    public int pageCount => transform.childCount;
    public UiEvent<int> onPageChanged { get; } = new();

    protected override void Start() => Show(currentPage);

    public void Show(int index)
    {
        if (pageCount == 0) return;
        currentPage = Math.Clamp(index, 0, pageCount - 1);
        for (int i = 0; i < pageCount; i++) transform.GetChild(i).gameObject.SetActive(i == currentPage);
        onPageChanged.Invoke(currentPage);
    }

    public void Next() => Show((currentPage + 1) % Math.Max(1, pageCount));
    public void Previous() => Show((currentPage - 1 + pageCount) % Math.Max(1, pageCount));
}
