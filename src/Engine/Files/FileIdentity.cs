namespace Engine.Files;

/// <summary>The device and the file number that name one file whatever path, link or hard link leads to it.</summary>
public readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode);
