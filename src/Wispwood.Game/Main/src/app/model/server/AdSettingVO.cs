namespace Wispwood.Game.Main.Src.App.Model.Server;

/// <summary>Ad pacing settings the server may one day send; nothing reads or writes them yet.</summary>
public sealed class AdSettingVO
{
    public int Impresions = 2;
    public int ImpresionsFailed = 3;
    public string Id = "";
}
