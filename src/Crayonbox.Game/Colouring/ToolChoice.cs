/*
 * Keeps the chosen tool, content and thickness in step with the toolbar, the contents column and
 * the cursor. SelectTool swaps the tool and loads its contents, and shortly afterwards
 * ReselectContent hands the remembered content to SelectToolContent, which also serves direct
 * choices of an item. The choices are stored on the GameManager and in the static
 * Tool.selectedContentIndex, not here. RecolourThickness and the cursor methods read that state
 * afresh, so it must be set before they are called. StrokeInput calls SetCursorClickSize and
 * SetCursorDefaultSize around a press.
 */
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using System.Numerics;

namespace Crayonbox.Game.Colouring;

/// <summary>The choice of tool, content and thickness of the colouring screen, and the cursor that shows them.</summary>
internal sealed class ToolChoice
{
    private readonly GameManager _gm;

    public ToolChoice(GameManager manager) => _gm = manager;

    /// <summary>Puts every tool's content items into the column, hidden, each calling the content choice on click.</summary>
    public void BuildToolContents()
    {
        if (_gm.toolContentsParent == null) { Debug.Log("toolContentsParent is undefined"); return; }
        foreach (var tool in _gm.tools)
        {
            foreach (var item in tool.contents)
            {
                // The variable is new for each item, so the click handler below captures its own
                // content. Items without a ToolContent are left where they are.
                if (item.GameObject.GetComponent<ToolContent>() is not { } content) continue;
                item.SetParent(_gm.toolContentsParent, false);
                item.LocalScale = Vector3.One;
                item.LocalRotation = tool.contentRotation;
                if (item.GameObject.GetComponent<Button>() is { } b)
                {
                    // Clearing first keeps one handler per button when the column is built again.
                    b.OnClick.RemoveAllListeners();
                    b.OnClick.AddListener(() => GameManager.uiEvents?.ToolContentClickEvent(content));
                }
                item.GameObject.SetActive(false);
                if (item.Find("Shadow") is { } shadow) shadow.GameObject.SetActive(tool.enableContentsShadow);
                // Every item was just hidden, so only those of the current tool end up visible.
                if (tool == GameManager.currentTool) item.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>Shows the current tool's contents and takes the remembered one as the current content.</summary>
    public void LoadCurrentToolContents(bool firstTime = false)
    {
        if (GameManager.currentTool == null) { Debug.Log("Current tool is undefined"); return; }
        if (_gm.toolContentsParent == null) return;
        if (_gm.toolContentsParent.GameObject.GetComponent<LayoutGroup>() is { } layout)
        {
            layout.Spacing = GameManager.currentTool.ObjelerArasiBosLuk;
            layout.Padding = new Vector4(GameManager.currentTool.left, GameManager.currentTool.top, GameManager.currentTool.right, GameManager.currentTool.bottom);
        }
        _gm.Navigation.ShowToolContents(GameManager.currentTool);
        // The index is shared by all tools and may lie outside this one's list. ContentAt then
        // gives null and the content set earlier stays current.
        if (GameManager.currentTool.ContentAt(Tool.selectedContentIndex) is { } content)
        {
            _gm.currentToolContent = content;
            // A tool with useAsCursor keeps its own picture as the cursor, whatever the content.
            if (!GameManager.currentTool.useAsCursor) _gm.currentCursorSprite = content.PictureSprite;
        }
        RecolourThickness();
        // SelectTool calls this without the flag and sees to the selection and the cursor itself;
        // only the first load needs the steps below.
        if (!firstTime) return;
        if (_gm.currentToolContent != null)
        {
            Debug.Log(_gm.currentToolContent.ObjectName + "//3333");
            _gm.currentToolContent.EnableSelection();
        }
        // OpeningSlide counts on from this value, so it must be zero before the routine starts.
        _gm.ArtanZaman = 0;
        if (_gm.LeftBar != null) _gm.LeftBar.Value = 0;
        _gm.StartRoutine(OpeningSlide());
        ChangeCursorToCurrentSprite();
    }

    /// <summary>
    /// Opens the contents panel by growing its height from 0.1 in steps of 0.1, one every 0.07 s.
    /// The eleventh step reaches the limit, so it takes about 0.8 s and ends at exactly full scale.
    /// </summary>
    public System.Collections.IEnumerator OpeningSlide()
    {
        while (true)
        {
            yield return new Engine.Timing.SecondsWait(0.07f);
            _gm.ArtanZaman += 0.1f;
            if (_gm.ArtanZaman >= 1.1f)
            {
                if (_gm.ContentsPanel != null) _gm.ContentsPanel.LocalScale = Vector3.One;
                yield break;
            }
            if (_gm.LeftBar != null) _gm.LeftBar.Value = _gm.ArtanZaman;
            // The counter runs slightly past 1 through float rounding, so the height is capped
            // while the bar gets the raw value.
            if (_gm.ContentsPanel != null) _gm.ContentsPanel.LocalScale = new Vector3(1, MathF.Min(1, _gm.ArtanZaman), 1);
        }
    }

    /// <summary>Chooses a tool: its contents open, the hand tool turns panning on.</summary>
    public void SelectTool(Tool tool)
    {
        var panel = GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje;
        panel?.SetActive(tool.feature is ToolFeature.Line or ToolFeature.Stamp);
        // Set before the contents are loaded, so a content found at the remembered index still
        // replaces the tool's own.
        if (tool.useAsToolContent && tool.OwnContent != null) _gm.currentToolContent = tool.OwnContent;
        if (tool.useAsCursor) _gm.currentCursorSprite = tool.ToolSprite;
        // The old tool is deselected before the new one is selected; in the other order, choosing
        // the same tool again would leave it unselected.
        GameManager.currentTool?.DisableSelection();
        tool.EnableSelection();
        // The old tool's contents must be hidden before currentTool is overwritten, and
        // LoadCurrentToolContents must follow the assignment because it reads the new value.
        if (GameManager.currentTool != null) _gm.Navigation.HideToolContents(GameManager.currentTool);
        GameManager.currentTool = tool;
        LoadCurrentToolContents();
        CameraDrag.isRunning = tool.feature == ToolFeature.Hand;
        Debug.Log("Yeni Araç Secildi");
        ChangeCursorToCurrentSprite();
        // One content (the eraser's) is nothing to choose from: an open panel would stand there empty-looking.
        _gm.ContentsPanel?.GameObject.SetActive(tool.contents.Count > 1);
        var chosen = tool;
        // Another tool may be chosen within the 0.1 s, so the call carries the tool it was meant
        // for and ReselectContent compares it with the current one.
        _gm.CallAfter(() => ReselectContent(chosen), 0.1f);
    }

    public void ReselectContent(Tool tool)
    {
        if (tool.contents.Count == 0 || tool != GameManager.currentTool) return;
        // A remembered place this tool doesn't have falls back to its last item: index 7 in a list
        // of five gives the item at index 4.
        var content = tool.ContentAt(Tool.selectedContentIndex) ?? tool.ContentAt(tool.contents.Count - 1);
        if (content == null) return;
        content.BuSecilisadece();
        SelectToolContent(content);
        Debug.Log(Tool.selectedContentIndex);
    }

    /// <summary>Chooses a content of the current tool; every tool shows the content at the same place on its button.</summary>
    public void SelectToolContent(ToolContent? content)
    {
        if (content == null) return;
        // The previous content can belong to another tool, which the loop over the current tool's
        // items wouldn't reach.
        if (_gm.currentToolContent != null && _gm.currentToolContent != content) _gm.currentToolContent.DisableSelection();
        // One tick in the column: items chosen under another tool lose theirs.
        if (GameManager.currentTool != null)
            foreach (var t in GameManager.currentTool.contents)
            {
                var other = t.GameObject.GetComponent<ToolContent>();
                if (other == null || other == content) continue;
                // An item that was shifted out has to move back, while one at its rest position
                // only loses its mark.
                if (!other.BuArac) other.DisableSelection();
                else other.Unmark();
            }
        _gm.currentToolContent = content;
        if (GameManager.currentTool != null && !GameManager.currentTool.useAsCursor) _gm.currentCursorSprite = content.PictureSprite;
        if (GameManager.currentTool != null)
        {
            // Items are matched by object name, so the first of two equal names wins. A content
            // outside the list, such as a tool's own, gives -1 and leaves the remembered index
            // alone.
            int index = GameManager.currentTool.contents.FindIndex(t => t.GameObject.Name == content.ObjectName);
            if (index >= 0)
            {
                Tool.selectedContentIndex = index;
                // Tools whose list is too short for the index keep their old preview.
                foreach (var tool in _gm.tools)
                    if (tool.ContentAt(index) is { } c) ShowOnTool(tool, c);
            }
        }
        RecolourThickness();
        content.EnableSelection();
        ChangeCursorToCurrentSprite();
    }

    /// <summary>
    /// Only the tint of the preview changes, to the first colour of the content's gradient; its
    /// sprite is left as it is.
    /// </summary>
    public static void ShowOnTool(Tool tool, ToolContent content)
    {
        if (tool.ContentPreview == null) return;
        tool.ContentPreview.Color = content.gradientColor.First;
    }

    public void ChooseThickness(ThicknessSize size)
    {
        if (GameManager.currentTool == null) return;
        // Stored before recolouring, which compares each button with the current thickness to find
        // the one to fade.
        _gm.currentThickness = size;
        RecolourThickness();
        ChangeCursorToCurrentSprite();
    }

    /// <summary>The thickness buttons take the content's colour; the chosen one is half transparent.</summary>
    public void RecolourThickness()
    {
        if (_gm.currentToolContent == null) { Debug.Log("currentToolContent is undefined"); return; }
        // Stamps keep their own colours: their sizes show in a plain slate rather than a pale white.
        RenkDegistir(_gm.currentToolContent.applyColor ? _gm.currentToolContent.gradientColor.First : GameManager.StampSizeColour);
    }

    public void RenkDegistir(Color colour)
    {
        colour = GameManager.ShownOnPanel(colour);
        foreach (var img in _gm.thicknessSizeImages)
        {
            img.Color = colour.WithAlpha(1);
            if (_gm.currentThickness != null && img.GameObject == _gm.currentThickness.GameObject) img.Color = colour.WithAlpha(0.5f);
        }
        // Filling has no thickness, so the size panel is closed again on every recolour, even if a
        // caller has just opened it.
        if (GameManager.currentTool?.feature == ToolFeature.Fill) GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje?.SetActive(false);
    }

    public void ChangeCursorToCurrentSprite()
    {
        if (GameManager.currentTool == null || _gm.cursor == null) return;
        // Stamp cursors scale with the chosen thickness, others use a fixed size. If the thickness
        // has no row, the scale stays as it was.
        if (GameManager.currentTool.feature != ToolFeature.Stamp) _gm.cursor.Transform.LocalScale = _gm.cursorDefaultSize;
        else if (StampRow() is { } row) _gm.cursor.Transform.LocalScale = Vector3.One * row.AtRest * GameManager.StampCursorUnit;
        SetCursorPicture(_gm.currentCursorSprite);
        _gm.cursor.Transform.LocalRotation = GameManager.currentTool.feature == ToolFeature.Stamp ? 0 : GameManager.currentTool.cursorRotation;
    }

    public void SetCursorPicture(Sprite? sprite)
    {
        if (_gm.CursorImage is { } img)
        {
            img.Sprite = sprite;
            // Only a stamp whose content applies its colour tints the cursor, at 0.75 opacity;
            // white shows the picture untinted.
            img.Color = GameManager.currentTool?.feature == ToolFeature.Stamp && _gm.currentToolContent?.applyColor == true ? _gm.currentToolContent.gradientColor.First.WithAlpha(0.75f) : Color.White;
        }
        if (_gm.cursor?.Transform.Find("Shadow")?.GameObject.GetComponent<Image>() is { } shadow) shadow.Sprite = sprite;
        // Drawing tools carry a drop of the chosen colour beside their picture.
        if (_gm.cursor?.Transform.Find("Colour")?.GameObject is { } dot)
        {
            // The pattern is tested as a whole before the null check, so a content is required for
            // both features and can be used unchecked below.
            bool coloured = GameManager.currentTool?.feature is ToolFeature.Line or ToolFeature.Fill && _gm.currentToolContent != null;
            dot.SetActive(coloured);
            if (coloured && dot.GetComponent<Image>() is { } di) di.Color = _gm.currentToolContent!.gradientColor.First.WithAlpha(1);
        }
    }

    /// <summary>
    /// Gives the cursor scales at rest and pressed and the size of the placed stamp. Null means no
    /// thickness or no matching row, and the cursor methods then leave the scale alone.
    /// </summary>
    public (float AtRest, float Pressed, float Placed)? StampRow() => _gm.currentThickness != null ? StampSizes.For(_gm.currentThickness.value) : null;

    public void SetCursorClickSize()
    {
        if (_gm.cursor == null || GameManager.currentTool == null) return;
        if (GameManager.currentTool.feature != ToolFeature.Stamp) _gm.cursor.Transform.LocalScale = _gm.cursorClickSize;
        else if (StampRow() is { } row) _gm.cursor.Transform.LocalScale = Vector3.One * row.Pressed * GameManager.StampCursorUnit;
    }

    public void SetCursorDefaultSize()
    {
        if (_gm.cursor == null || GameManager.currentTool == null) return;
        if (GameManager.currentTool.feature != ToolFeature.Stamp) _gm.cursor.Transform.LocalScale = _gm.cursorDefaultSize;
        else if (StampRow() is { } row) _gm.cursor.Transform.LocalScale = Vector3.One * row.AtRest * GameManager.StampCursorUnit;
    }

    /// <summary>
    /// Swaps the picture alone; unlike SetCursorPicture it leaves the tint, the shadow and the
    /// colour drop untouched.
    /// </summary>
    public void SetCursorSprite(Sprite? sprite)
    {
        if (_gm.cursor == null) return;
        if (StampRow() is { } row) _gm.cursor.Transform.LocalScale = Vector3.One * row.AtRest * GameManager.StampCursorUnit;
        if (_gm.CursorImage is { } img) img.Sprite = sprite;
    }

    /// <summary>
    /// currentCursorSprite isn't changed, so ChangeCursorToCurrentSprite brings the tool's picture
    /// and rotation back.
    /// </summary>
    public void ChangeCursorToArrow()
    {
        if (_gm.cursor == null) return;
        SetCursorPicture(_gm.arrowSprite);
        _gm.cursor.Transform.LocalRotation = 300;
    }
}
