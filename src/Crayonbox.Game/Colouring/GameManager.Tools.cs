/*
 * Keeps the chosen tool, content and thickness in step with the contents column, the tool buttons
 * and the cursor. SelectTool swaps the column at once through LoadCurrentToolContents and, 0.1 s
 * later, hands the remembered content to SelectToolContent, which marks it and stores its place.
 * That place, Tool.selectedContentIndex, is shared by the tools, so a choice made under one
 * carries over to the next. The cursor and recolouring methods read the current tool, content and
 * thickness, so they are called after those fields are set.
 */
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

// Choosing tools, contents and thicknesses; the contents column; the cursor.
public sealed partial class GameManager
{
    /// <summary>Puts every tool's content items into the column, hidden, each calling the content choice on click.</summary>
    public void BuildToolContents()
    {
        if (toolContentsParent == null) { Debug.Log("toolContentsParent is undefined"); return; }
        foreach (var tool in tools)
        {
            foreach (var item in tool.contents)
            {
                // An item without a ToolContent is left where it is: not moved into the column,
                // wired or hidden.
                if (item.GameObject.GetComponent<ToolContent>() is not { } content) continue;
                item.SetParent(toolContentsParent, false);
                item.LocalScale = Vector3.One;
                item.LocalRotation = tool.contentRotation;
                if (item.GameObject.GetComponent<Button>() is { } b)
                {
                    // Clearing first keeps a second build from making one click fire twice. The
                    // handler reads uiEvents at click time, so it may be set after the build.
                    b.OnClick.RemoveAllListeners();
                    b.OnClick.AddListener(() => uiEvents?.ToolContentClickEvent(content));
                }
                item.GameObject.SetActive(false);
                if (item.Find("Shadow") is { } shadow) shadow.GameObject.SetActive(tool.enableContentsShadow);
                if (tool == currentTool) item.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>Shows the current tool's contents and takes the remembered one as the current content.</summary>
    public void LoadCurrentToolContents(bool firstTime = false)
    {
        if (currentTool == null) { Debug.Log("Current tool is undefined"); return; }
        if (toolContentsParent == null) return;
        if (toolContentsParent.GameObject.GetComponent<LayoutGroup>() is { } layout)
        {
            // The tools share one column, so its spacing and padding are set again for each tool.
            layout.Spacing = currentTool.ObjelerArasiBosLuk;
            layout.Padding = new Vector4(currentTool.left, currentTool.top, currentTool.right, currentTool.bottom);
        }
        ShowToolContents(currentTool);
        // When the tool has nothing at the shared index, the content and cursor sprite chosen
        // before stay current.
        if (currentTool.ContentAt(Tool.selectedContentIndex) is { } content)
        {
            currentToolContent = content;
            if (!currentTool.useAsCursor) currentCursorSprite = content.PictureSprite;
        }
        RecolourThickness();
        if (!firstTime) return;
        if (currentToolContent != null)
        {
            Debug.Log(currentToolContent.ObjectName + "//3333");
            currentToolContent.EnableSelection();
        }
        ArtanZaman = 0;
        if (LeftBar != null) LeftBar.Value = 0;
        StartRoutine(OpeningSlide());
        ChangeCursorToCurrentSprite();
    }

    /// <summary>
    /// Each 0.07 s tick adds 0.1, so the bar and the panel's height run from 0.1 to 1.0 in ten
    /// ticks and the eleventh ends the routine, after about 0.8 s. Min keeps a rounded sum from
    /// stretching the panel past full height.
    /// </summary>
    private System.Collections.IEnumerator OpeningSlide()
    {
        while (true)
        {
            yield return new Engine.Timing.SecondsWait(0.07f);
            ArtanZaman += 0.1f;
            if (ArtanZaman >= 1.1f)
            {
                if (ContentsPanel != null) ContentsPanel.LocalScale = Vector3.One;
                yield break;
            }
            if (LeftBar != null) LeftBar.Value = ArtanZaman;
            if (ContentsPanel != null) ContentsPanel.LocalScale = new Vector3(1, MathF.Min(1, ArtanZaman), 1);
        }
    }

    /// <summary>Chooses a tool: its contents open, the hand tool turns panning on.</summary>
    public void SelectTool(Tool tool)
    {
        var panel = GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje;
        panel?.SetActive(tool.feature is ToolFeature.Line or ToolFeature.Stamp);
        if (tool.useAsToolContent && tool.OwnContent != null) currentToolContent = tool.OwnContent;
        if (tool.useAsCursor) currentCursorSprite = tool.ToolSprite;
        // The old tool is deselected before the new one is selected, so choosing the same tool
        // again leaves it selected. Its contents must also be hidden before currentTool changes,
        // because LoadCurrentToolContents only shows those of the new tool.
        currentTool?.DisableSelection();
        tool.EnableSelection();
        if (currentTool != null) HideToolContents(currentTool);
        currentTool = tool;
        LoadCurrentToolContents();
        CameraDrag.isRunning = tool.feature == ToolFeature.Hand;
        Debug.Log("Yeni Araç Secildi");
        ChangeCursorToCurrentSprite();
        ContentsPanel?.GameObject.SetActive(tool.contents.Count > 0);
        var chosen = tool;
        CallAfter(() => ReselectContent(chosen), 0.1f);
    }

    /// <summary>
    /// Does nothing if another tool was chosen during the delay. If the shared index finds no
    /// content here, the last item is taken (index 4 of five), and SelectToolContent then stores
    /// that index for the other tools too.
    /// </summary>
    private void ReselectContent(Tool tool)
    {
        if (tool.contents.Count == 0 || tool != currentTool) return;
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
        // The previous content may belong to another tool and so be missed by the loop below,
        // which only visits the current tool's items.
        if (currentToolContent != null && currentToolContent != content) currentToolContent.DisableSelection();
        // One tick in the column: items chosen under another tool lose theirs.
        if (currentTool != null)
            foreach (var t in currentTool.contents)
            {
                var other = t.GameObject.GetComponent<ToolContent>();
                if (other == null || other == content) continue;
                if (!other.BuArac) other.DisableSelection();
                else other.Unmark();
            }
        currentToolContent = content;
        if (currentTool != null && !currentTool.useAsCursor) currentCursorSprite = content.PictureSprite;
        if (currentTool != null)
        {
            // Matching is by object name, so the first of two equal names wins. A content outside
            // the current tool's list gives -1 and leaves the shared index and the buttons'
            // previews as they were.
            int index = currentTool.contents.FindIndex(t => t.GameObject.Name == content.ObjectName);
            if (index >= 0)
            {
                Tool.selectedContentIndex = index;
                foreach (var tool in tools)
                    if (tool.ContentAt(index) is { } c) ShowOnTool(tool, c);
            }
        }
        RecolourThickness();
        content.EnableSelection();
        ChangeCursorToCurrentSprite();
    }

    private static void ShowOnTool(Tool tool, ToolContent content)
    {
        if (tool.ContentPreview == null) return;
        tool.ContentPreview.Color = content.gradientColor.First;
    }

    /// <summary>
    /// The cursor is refreshed as well because a stamp's cursor scale comes from the thickness.
    /// </summary>
    public void ChooseThickness(ThicknessSize size)
    {
        if (currentTool == null) return;
        currentThickness = size;
        RecolourThickness();
        ChangeCursorToCurrentSprite();
    }

    /// <summary>The thickness buttons take the content's colour; the chosen one is half transparent.</summary>
    public void RecolourThickness()
    {
        if (currentToolContent == null) { Debug.Log("currentToolContent is undefined"); return; }
        // Stamps keep their own colours: their sizes show in a plain slate rather than a pale white.
        RenkDegistir(currentToolContent.applyColor ? currentToolContent.gradientColor.First : StampSizeColour);
    }

    /// <summary>
    /// Its lightness is about 0.47, below the 0.85 limit in ShownOnPanel, so it is shown unchanged.
    /// </summary>
    private static readonly Color StampSizeColour = new(0.42f, 0.47f, 0.62f, 1f);

    public void RenkDegistir(Color colour)
    {
        colour = ShownOnPanel(colour);
        foreach (var img in thicknessSizeImages)
        {
            img.Color = colour.WithAlpha(1);
            if (currentThickness != null && img.GameObject == currentThickness.GameObject) img.Color = colour.WithAlpha(0.5f);
        }
        // Every recolour under the bucket hides the size panel again, whichever choice led to it.
        if (currentTool?.feature == ToolFeature.Fill) GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje?.SetActive(false);
    }

    /// <summary>White (the eraser) would vanish on the cream panel: very light colours show a shade darker.</summary>
    public static Color ShownOnPanel(Color c)
    {
        // Weighted lightness, with green counting most: white gives 1.0 and becomes (0.78, 0.78,
        // 0.8), while pure green gives 0.587 and stays. Alpha is kept.
        float light = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        return light > 0.85f ? new Color(c.R * 0.78f, c.G * 0.78f, c.B * 0.8f, c.A) : c;
    }

    // ----- cursor -----

    public void ChangeCursorToCurrentSprite()
    {
        // Stamps are scaled by the chosen thickness and stand upright; other tools use the default
        // size and their own rotation. Without a thickness a stamp cursor keeps its last scale.
        if (currentTool == null || cursor == null) return;
        if (currentTool.feature != ToolFeature.Stamp) cursor.Transform.LocalScale = cursorDefaultSize;
        else if (StampRow() is { } row) cursor.Transform.LocalScale = Vector3.One * row.AtRest * StampCursorUnit;
        SetCursorPicture(currentCursorSprite);
        cursor.Transform.LocalRotation = currentTool.feature == ToolFeature.Stamp ? 0 : currentTool.cursorRotation;
    }

    private void SetCursorPicture(Sprite? sprite)
    {
        if (CursorImage is { } img)
        {
            img.Sprite = sprite;
            // White leaves the sprite in its own colours; only stamps that take a colour are
            // tinted, slightly see-through.
            img.Color = currentTool?.feature == ToolFeature.Stamp && currentToolContent?.applyColor == true ? currentToolContent.gradientColor.First.WithAlpha(0.75f) : Color.White;
        }
        if (cursor?.Transform.Find("Shadow")?.GameObject.GetComponent<Image>() is { } shadow) shadow.Sprite = sprite;
        // Drawing tools carry a drop of the chosen colour beside their picture.
        if (cursor?.Transform.Find("Colour")?.GameObject is { } dot)
        {
            // The "or" joins the two tool kinds inside the pattern, so the content check applies
            // to both, and the colour read below relies on it.
            bool coloured = currentTool?.feature is ToolFeature.Line or ToolFeature.Fill && currentToolContent != null;
            dot.SetActive(coloured);
            if (coloured && dot.GetComponent<Image>() is { } di) di.Color = currentToolContent!.gradientColor.First.WithAlpha(1);
        }
    }

    /// <summary>
    /// Null until a thickness is chosen; callers then leave the cursor's scale alone.
    /// </summary>
    private (float AtRest, float Pressed, float Placed)? StampRow() => currentThickness != null ? StampSizes.For(currentThickness.value) : null;

    /// <summary>
    /// Start sets cursorClickSize to the default size divided by 1.2, so a press shrinks the cursor
    /// to about 83 percent. SetCursorDefaultSize undoes it.
    /// </summary>
    public void SetCursorClickSize()
    {
        if (cursor == null || currentTool == null) return;
        if (currentTool.feature != ToolFeature.Stamp) cursor.Transform.LocalScale = cursorClickSize;
        else if (StampRow() is { } row) cursor.Transform.LocalScale = Vector3.One * row.Pressed * StampCursorUnit;
    }

    public void SetCursorDefaultSize()
    {
        if (cursor == null || currentTool == null) return;
        if (currentTool.feature != ToolFeature.Stamp) cursor.Transform.LocalScale = cursorDefaultSize;
        else if (StampRow() is { } row) cursor.Transform.LocalScale = Vector3.One * row.AtRest * StampCursorUnit;
    }

    /// <summary>
    /// The sprite is not stored in currentCursorSprite, so the next ChangeCursorToCurrentSprite
    /// replaces it.
    /// </summary>
    public void SetCursorSprite(Sprite? sprite)
    {
        if (cursor == null) return;
        if (StampRow() is { } row) cursor.Transform.LocalScale = Vector3.One * row.AtRest * StampCursorUnit;
        if (CursorImage is { } img) img.Sprite = sprite;
    }

    /// <summary>
    /// Leaves currentCursorSprite alone, so ChangeCursorToCurrentSprite can bring the tool's
    /// picture and rotation back.
    /// </summary>
    public void ChangeCursorToArrow()
    {
        if (cursor == null) return;
        SetCursorPicture(arrowSprite);
        cursor.Transform.LocalRotation = 300;
    }
}
