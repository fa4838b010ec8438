using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Game.UI;

/// <summary>
/// Pages through the eight help pictures with a back and a forward arrow. The pictures are views
/// drawn by the game in the current theme; the one for <see cref="pageNum"/> is shown in
/// <see cref="pageImg"/> every frame, the others are hidden.
/// </summary>
public sealed class HelpPage : Behaviour
{
    public const int PageCount = 8;

    public View? page1, page2, page3, page4, page5, page6, page7, page8;

    /// <summary>The view the pictures are shown in.</summary>
    public View? pageImg;

    /// <summary>Index of the current picture, 0 to 7.</summary>
    public int pageNum;

    public View? leftArrow, rightArrow;

    /// <summary>Shown in place of the forward arrow on the last picture (optional).</summary>
    public View? doneButton;

    /// <summary>The caption under each picture, in the picture's order (may be left empty).</summary>
    public Label? caption;
    public string[] captions = [];

    /// <summary>One dot per picture; the current one is drawn in <see cref="dotOn"/>.</summary>
    public Image[] dots = [];
    public Color dotOn = Color.White, dotOff = Color.White.WithAlpha(0.35f);

    private int _shown = -1;

    public override void Start()
    {
        leftArrow?.SetActive(false);
        Show();
    }

    public override void Update() => Show();

    public void RightArrow()
    {
        if (pageNum < PageCount - 1) pageNum++;
        rightArrow?.SetActive(pageNum != PageCount - 1);
        leftArrow?.SetActive(true);
        Show();
    }

    public void LeftArrow()
    {
        if (pageNum > 0) pageNum--;
        leftArrow?.SetActive(pageNum != 0);
        rightArrow?.SetActive(true);
        Show();
    }

    /// <summary>Back to the first picture, as when the page is opened again.</summary>
    public void Restart()
    {
        pageNum = 0;
        _shown = -1;
        leftArrow?.SetActive(false);
        rightArrow?.SetActive(true);
        Show();
    }

    /// <summary>The picture shown for <see cref="pageNum"/>: page1 for 0 … page8 for 7.</summary>
    public View? CurrentPicture => PageAt(pageNum);

    private View? PageAt(int index) => index switch
    {
        0 => page1, 1 => page2, 2 => page3, 3 => page4, 4 => page5, 5 => page6, 6 => page7, 7 => page8, _ => null,
    };

    private void Show()
    {
        if (_shown == pageNum) return;
        _shown = pageNum;
        for (var i = 0; i < PageCount; i++)
        {
            PageAt(i)?.SetActive(i == pageNum);
        }
        if (caption is not null && pageNum < captions.Length) caption.Text = captions[pageNum];
        doneButton?.SetActive(pageNum == PageCount - 1);
        for (var i = 0; i < dots.Length; i++) dots[i].Color = i == pageNum ? dotOn : dotOff;
    }
}
