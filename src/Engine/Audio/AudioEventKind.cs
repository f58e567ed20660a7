/*
 * Tags recorded audio events; play counting includes every kind except Stop.
 */
namespace Engine;

public enum AudioEventKind { Play, OneShot, Stop }
