namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>What the shell asks of a running table.</summary>
public interface ILevelEngine
{
    void Init(int gameType);

    void ChangeOrientation(int orientation);

    void StepBack();

    void AutoComplete();

    void Hint(bool moveHint, bool checkHint);

    void Victory();
}
