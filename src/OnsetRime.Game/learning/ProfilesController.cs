using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Learning;

/// <summary>The picker's operations: a tap on a child's card makes them the player and opens the home page.</summary>
public sealed class ProfilesController : Behaviour
{
    public ProfileStore profiles = null!;

    public void Choose(int index)
    {
        if (index < 0 || index >= profiles.Profiles.Count) return;
        profiles.Choose(profiles.Profiles[index].Id, Engine);
        Engine.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>The grown-ups' page of children (adding, renaming, removing), through the grown-ups' gate.</summary>
    public void OpenGrownUpsPage() => ProfileEditScene.OpenThroughGate(View);
}
