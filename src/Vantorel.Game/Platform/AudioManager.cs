namespace Vantorel.Game.Platform;

public sealed class AudioManager : Singleton<AudioManager>
{
    public void PlayMusic()
    {
    }

    public void StopMusic()
    {
    }
}
