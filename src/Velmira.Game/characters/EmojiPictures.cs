using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The pictures a patient's emoji shows when it is happy or unhappy, one set per scene, given by the wiring.</summary>
public sealed class EmojiPictures
{
    public string[] happyTextures = [];
    public string[] sadTextures = [];

    public void SetMaterialHappy(ParticleSystem emojiParticleSystemRenderer) => SetEmoji(emojiParticleSystemRenderer, happyTextures);

    public void SetMaterialSad(ParticleSystem emojiParticleSystemRenderer) => SetEmoji(emojiParticleSystemRenderer, sadTextures);

    private static void SetEmoji(ParticleSystem emoji, string[] textures)
    {
        ArgumentNullException.ThrowIfNull(emoji);
        emoji.TextureKey = textures[emoji.Scene.Random.Range(0, textures.Length)];
    }
}
