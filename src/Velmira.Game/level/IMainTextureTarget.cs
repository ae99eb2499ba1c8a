namespace Velmira.Game;

/// <summary>A renderer whose own material takes a main texture, named by its content key.</summary>
public interface IMainTextureTarget
{
    string? MainTexture { get; set; }
}
