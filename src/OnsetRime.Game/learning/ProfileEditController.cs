using OnsetRime.Engine.Components;

namespace OnsetRime.Game.Learning;

/// <summary>The grown-ups' operations on the children's list; the page is built again after each change of the list.</summary>
public sealed class ProfileEditController : Behaviour
{
    public ProfileStore profiles = null!;

    public void NextPicture(int index)
    {
        var p = profiles.Profiles[index];
        profiles.Change(p.Id, p.Name, (p.Picture + 1) % ProfilePictures.Count);
        Engine.LoadScene(ProfileEditScene.Name);
    }

    public void Rename(int index, string name)
    {
        var p = profiles.Profiles[index];
        profiles.Change(p.Id, name, p.Picture);
    }

    public void Add()
    {
        if (profiles.Profiles.Count >= ProfileEditScene.MaxProfiles) return;
        profiles.Add("", profiles.Profiles.Count % ProfilePictures.Count);
        Engine.LoadScene(ProfileEditScene.Name);
    }

    public void Remove(int index)
    {
        if (index <= 0 || index >= profiles.Profiles.Count) return;
        profiles.Remove(profiles.Profiles[index].Id, Engine);
        Engine.LoadScene(ProfileEditScene.Name);
    }

    /// <summary>The child's parents' page: they become the chosen child, whose record it shows.</summary>
    public void OpenReport(int index)
    {
        if (index < 0 || index >= profiles.Profiles.Count) return;
        profiles.Choose(profiles.Profiles[index].Id, Engine);
        ParentsScene.Open(Engine);
    }

    /// <summary>Back to the picker when there is a choice to make, else to the home page.</summary>
    public void Back() => Engine.LoadScene(profiles.ShowsPicker ? ProfilesScene.Name : SceneNames.MainMenu);
}
