/*
 * Plain store of scene references: the builder fills the fields, and play code such as
 * RewardEffects then reads them through the game object to show, hide and write views.
 */
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.UI;

namespace OnsetRime.Game.Play;

/// <summary>The views of the game scene that <see cref="GameLayout"/> places, as the builder made them.</summary>
public sealed class GameViews : SceneViews
{
    /// <summary>
    /// The null! only quiets the compiler: each field really is null until assigned, so using one
    /// earlier throws.
    /// </summary>
    public View canvas = null!, background = null!, header = null!, footer = null!, wordFooter = null!;

    // Header
    public View homeButton = null!, volumeButton = null!, logo = null!, proFree = null!;
    public View finishButton = null!, finishIcon = null!, finishText = null!;
    public View gameNumberCaption = null!, gameNumber = null!, scoreCaption = null!, score = null!, timeCaption = null!, time = null!;
    public View jewelsIcon = null!, jewelsText = null!, trophyIcon = null!, trophyText = null!;

    // Board
    public View board = null!, onsetGrid = null!, rimeGrid = null!, overlay = null!, introCount = null!, countdown5 = null!, countdownPlate = null!;
    public View onsetTop = null!, rimeTop = null!, rainbowOnset = null!, rainbowRime = null!;
    /// <summary>
    /// With a Count of 12 this has 13 entries, so slot 12 sits at index 12, as in SlotNames; loops
    /// start at 1 because index 0 belongs to no slot.
    /// </summary>
    public readonly View[] onsetSlots = new View[SlotNames.Count + 1];
    public readonly View[] rimeSlots = new View[SlotNames.Count + 1];

    // Effects
    public View banner = null!, jewelObject = null!, jewelStart = null!;

    // The components of those views that the game writes
    public Label scoreText = null!, timeText = null!, timeCaptionText = null!, gameNumberText = null!;
    public Label jewelsCount = null!, trophiesCount = null!, countdown5Text = null!, introCountText = null!, wordFooterText = null!;
    public Image headerImage = null!, footerImage = null!, logoImage = null!, volumeImage = null!;
    public Image jewelImage = null!, trophyImage = null!, proFreeImage = null!;
    /// <summary>
    /// Word results set their clip on gameSound, level-ups and bonuses on levelSound, so neither
    /// replaces the other's clip.
    /// </summary>
    public AudioSource gameSound = null!, levelSound = null!;
}
