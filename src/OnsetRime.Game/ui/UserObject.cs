using OnsetRime.Engine.Components;

namespace OnsetRime.Game.UI;

/// <summary>A player's name, level and experience as shown in a list row; the scene fills the labels.</summary>
public sealed class UserObject : Behaviour
{
    public Label? usernameText;
    public Label? levelText;
    public Label? expText;

    public override void Start() { }

    public override void Update() { }
}
