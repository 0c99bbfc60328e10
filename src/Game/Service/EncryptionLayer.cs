/*
 * Names the key slots that EncryptionHandler wraps messages with, outermost first.
 */
namespace QuizClient.Game.Service;

public enum EncryptionLayer
{
    PresharedKey = 0,
    SessionKey = 1,
    GameKey = 2,
}
