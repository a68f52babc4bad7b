/*
 * Fills in a small progress view each time the component is enabled, or when UpdateIndicator is
 * called again. One pass reads the picture in progress from the pixel factory and derives both
 * texts, the state of the fragment cells and the grid's split from it. With no factory, or one
 * without pictures, the view is left as it was.
 */
using System.Globalization;
using Voltpaw.Album;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Menu;

/// <summary>The menu's miniature of the album picture in progress: its fragments, the share collected and the count.</summary>
public sealed class AlbumProgressIndicator : Component
{
    public PixelFactory? pixelFactory;
    public List<PixelFragment> pixelFragments = [];
    public GridLayoutGroupAssistant? gridLayoutGroupAssistant;
    public Label? percentageText, completedText;

    protected internal override void OnEnable() => UpdateIndicator();

    public void UpdateIndicator()
    {
        if (pixelFactory == null || pixelFactory.pixelFactoryObjects.Count == 0) return;
        var p = pixelFactory.GetPixelFactoryObjectInProgress();
        int total = p.TotalFragmentsAmount;
        var collectedPuzzle = p.Save.CollectedPuzzle;
        int collected = collectedPuzzle.Count;
        // The float cast avoids integer division, and a half rounds to the even number: 1 of 8
        // gives 12.5, shown as 12%.
        int percentage = (int)MathF.Round(collected / (float)total * 100f);
        if (percentageText != null) percentageText.Text = string.Create(CultureInfo.InvariantCulture, $"{percentage}%");
        if (completedText != null) completedText.Text = string.Create(CultureInfo.InvariantCulture, $"{collected}/{total}");
        // Cell i stands for fragment index i, so list order matters; cells from total upward are
        // hidden.
        for (int i = 0; i < pixelFragments.Count; i++)
        {
            var cell = pixelFragments[i];
            bool shown = i < total;
            cell.SceneObject.SetActive(shown);
            if (shown) cell.State = collectedPuzzle.Contains(i) ? FragmentState.Unlock : FragmentState.Lock;
        }
        if (gridLayoutGroupAssistant != null) gridLayoutGroupAssistant.GridCounts = p.SplitParts;
    }

    /// <summary>Turns the album to the picture in progress; the album is redrawn when it is next shown.</summary>
    public void SetInProgressPage()
    {
        if (pixelFactory != null) pixelFactory.CurrentPageNumber = pixelFactory.GetIndexInProgress();
    }
}
