/*
 * Keeps a ring of ten numbered copies of the preference table and runs the threads that read and
 * write them. Initialize loads the table, inline or on a thread, and starts the EndOfFrame
 * routine; until filePrefs counts as initialized, Save refuses to run. After that the routine
 * offers a save on each frame outside a short pause, and Save writes only if hashTableChanged is
 * set. Worker threads leave their results in fields and in the error queue, and the main thread
 * collects them once the thread has ended.
 */
using System.Security.Cryptography;
using System.Text;

namespace QOV;

/// <summary>
/// Writes the preference table in turn to ten numbered files, so that the last good copies outlive a failed write, and at start
/// reads the newest that can be read. A file may be enciphered. A write runs on a worker thread, which the end of each frame
/// looks after; a forced save writes at once.
/// </summary>
public sealed class FilePrefsIO
{
    public const int FILES_COUNT = 10;
    public const int FRAMES_TO_SKIP = 5;
    public const string EXTENSION = ".data";

    private static readonly QLogPrefix LogPrefix = new("FilePrefsIO");
    private const string WritingExtension = ".writing";

    private readonly FilePrefs filePrefs;
    private readonly bool useEncryption;
    private readonly bool useAsyncSave;
    private readonly bool useAsyncLoad;
    private readonly byte[] encryptionKeyBytes = new byte[32];
    private readonly byte[] encryptionIvBytes = new byte[16];
    private Thread? saveThread;
    private Thread? loadThread;
    /// <summary>
    /// Set by the load thread and read only after EndOfFrame has seen that thread end.
    /// </summary>
    private Dictionary<string, object?>? loadedTable;
    /// <summary>
    /// Outcome of the last worker write: empty for success, otherwise the exception's message.
    /// </summary>
    private volatile string savingError = "";

    // A worker cannot reach the game's log; what it would write waits here for the main thread.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> workerErrors = new();
    private int skippingFrames;

    internal FilePrefsIO(FilePrefs filePrefs, bool useEncryption, string encryptionKey, bool useAsyncSave, bool useAsyncLoad)
    {
        this.filePrefs = filePrefs;
        this.useAsyncSave = useAsyncSave;
        this.useAsyncLoad = useAsyncLoad;
        if (useEncryption && encryptionKey.Length == 0)
        {
            // Without a key there is nothing to encipher with, so the files are kept plain.
            QLog.Error(LogPrefix, "Key cannot be empty!");
            useEncryption = false;
        }

        // Taken after the check above, so an empty key also selects the plain file name below.
        this.useEncryption = useEncryption;
        if (useEncryption)
        {
            // The key's UTF-8 bytes are repeated until 32 are filled: with "abc", i = 3 takes a
            // again and the last byte, i = 31, takes b (31 % 3 = 1). Of a longer key only the
            // first 32 bytes count.
            var key = Encoding.UTF8.GetBytes(encryptionKey);
            for (var i = 0; i < encryptionKeyBytes.Length; i++)
                encryptionKeyBytes[i] = key[i % key.Length];
        }

        // Neither name is a prefix of the other, so Load, which matches the start of the name,
        // does not try plain files as enciphered ones or the reverse.
        prefsFileName = useEncryption ? "EncryptedPrefs" : "Prefs";
        prefsDirectoryPath = StorageUtils.PersistentDataPath;
    }

    public string prefsFileName { get; }
    public string prefsDirectoryPath { get; }
    public bool isSaving { get; private set; }
    public bool isLoading { get; private set; }

    /// <summary>The number of the next file to write.</summary>
    public int fileId { get; private set; }

    public void Initialize()
    {
        // Must come before Load, which lists this directory outside its try block and would throw
        // if it were missing.
        Directory.CreateDirectory(prefsDirectoryPath);
        RoutineManager.Start(EndOfFrame())?.Ambient();
        if (!useAsyncLoad)
        {
            filePrefs.hashtable = Load();
            WriteWorkerErrors();
            filePrefs.InitializationFinished();
            return;
        }

        if (isLoading)
            return;

        isLoading = true;
        // The thread only fills loadedTable; EndOfFrame hands the table to filePrefs on the main
        // thread.
        loadThread = new Thread(() => loadedTable = Load()) { IsBackground = true, Name = LogPrefix + " load" };
        loadThread.Start();
        Log.Info("Thread started");
    }

    public void Save(bool forceSave)
    {
        if (!filePrefs.IsInitialized)
        {
            QLog.Error(LogPrefix, "QSave is not initialized yet!");
            return;
        }

        if (isSaving)
        {
            // The worker's write lacks the newest changes: it is waited for, and the table written again with them.
            if (!forceSave)
                return;

            // FinishWorkerWrite also clears saveThread, so EndOfFrame does not report the same
            // write a second time.
            saveThread?.Join();
            FinishWorkerWrite();
        }

        // An unchanged table is not written even when forced, so it does not use up one of the ten
        // files.
        if (!filePrefs.hashTableChanged)
            return;

        if (useAsyncSave && !forceSave)
        {
            // Cleared before the write starts, so that a change which sets it during the write is
            // still seen by the next save.
            filePrefs.hashTableChanged = false;
            isSaving = true;
            // Picked before the thread starts, so that a save moves fileId on the calling thread.
            var path = NextPath();
            saveThread = new Thread(() => savingError = WriteFile(path) ?? "") { IsBackground = true, Name = LogPrefix + " save" };
            saveThread.Start();
            return;
        }

        // Without asynchronous saving, the routine's unforced calls end here with the flag still
        // set, and the table waits for a forced save.
        if (!forceSave)
            return;

        filePrefs.hashTableChanged = false;
        var error = WriteFile(NextPath());
        WriteWorkerErrors();
        // Success is reported as null here, but as an empty string after a worker's write.
        filePrefs.SavingFinished(error);
    }

    private IEnumerator<Wait> EndOfFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            // A null thread does not match, and Save starts the thread in the same call that
            // creates it, so a match means that the write has ended.
            if (saveThread is { IsAlive: false })
            {
                FinishWorkerWrite();
                // The countdown below already runs in this pass: 5 becomes 4 now and 0 four frames
                // later, so the next unforced save comes on the fifth frame after this one.
                skippingFrames = FRAMES_TO_SKIP;
            }

            if (loadThread is { IsAlive: false })
            {
                loadThread = null;
                isLoading = false;
                WriteWorkerErrors();
                // The table must be in place before InitializationFinished, which opens the way
                // for Save.
                filePrefs.hashtable = loadedTable ?? [];
                filePrefs.InitializationFinished();
            }

            if (skippingFrames > 0)
                skippingFrames--;
            else if (filePrefs.IsInitialized)
                Save(forceSave: false);
        }
    }

    private void WriteWorkerErrors()
    {
        while (workerErrors.TryDequeue(out var error))
            QLog.Error(LogPrefix, error);
    }

    private void FinishWorkerWrite()
    {
        // The state is reset before SavingFinished is called, so a save started from there does
        // not find this write still running.
        saveThread = null;
        isSaving = false;
        WriteWorkerErrors();
        filePrefs.SavingFinished(savingError);
    }

    private string NextPath()
    {
        var path = Path.Combine(prefsDirectoryPath, $"{prefsFileName}{fileId}{EXTENSION}");
        // Moves on whether or not the write succeeds; after 9 comes (9 + 1) % 10 = 0.
        fileId = (fileId + 1) % FILES_COUNT;
        return path;
    }

    /// <summary>Writes the table beside the file and then puts it in its place, so that a failed write leaves the old copy; the error, if any.</summary>
    private string? WriteFile(string path)
    {
        // Prefs3.data is first written as Prefs3.writing, so a half-written body does not stand
        // under the numbered name.
        var writing = Path.ChangeExtension(path, WritingExtension);
        try
        {
            // Both streams must be closed before the move: closing the CryptoStream writes the
            // last padded block, and an open file may refuse to be renamed.
            using (var file = File.Create(writing))
            using (var body = Enciphered(file))
            {
                PrefsTableFormat.Write(body, filePrefs.hashtable);
            }

            File.Move(writing, path, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or CryptographicException)
        {
            workerErrors.Enqueue(exception.Message + "\n" + exception.StackTrace);
            return exception.Message;
        }
    }

    private Dictionary<string, object?> Load()
    {
        // Sorted by write time and not by number, because the numbers wrap: file 0 can be newer
        // than file 9.
        var files = new DirectoryInfo(prefsDirectoryPath).GetFiles()
            .Where(file => file.Name.StartsWith(prefsFileName, StringComparison.Ordinal) && file.FullName.Contains(EXTENSION, StringComparison.Ordinal))
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ToList();
        foreach (var file in files)
        {
            try
            {
                Dictionary<string, object?> table;
                using (var stream = file.OpenRead())
                using (var body = Deciphered(stream))
                {
                    table = PrefsTableFormat.Read(body);
                }

                // Saving goes on after the file just read: Prefs7.data gives 7 and so fileId 8,
                // which leaves the loaded copy to be overwritten last. A name without a number
                // leaves fileId as it is.
                if (int.TryParse(file.Name.AsSpan(prefsFileName.Length, file.Name.IndexOf(EXTENSION, StringComparison.Ordinal) - prefsFileName.Length), out var number))
                    fileId = (number + 1) % FILES_COUNT;

                return table;
            }
            catch (Exception exception)
            {
                workerErrors.Enqueue($"File {file.FullName} could not be loaded: {exception.Message}\n{exception.StackTrace}");
            }
        }

        // No files at all is a normal first start and gives an empty table without an error.
        if (files.Count > 0)
            workerErrors.Enqueue("All save files are corrupted!");

        return [];
    }

    private Stream Enciphered(Stream file) =>
        useEncryption ? new CryptoStream(file, Cipher().CreateEncryptor(), CryptoStreamMode.Write) : new KeptOpen(file);

    private Stream Deciphered(Stream file)
    {
        if (!useEncryption)
            return new KeptOpen(file);

        // The whole body is deciphered first, so that the table reader may seek in it.
        using var crypto = new CryptoStream(file, Cipher().CreateDecryptor(), CryptoStreamMode.Read, leaveOpen: true);
        var plain = new MemoryStream();
        crypto.CopyTo(plain);
        // CopyTo leaves the position at the end, and the reader has to start at the first byte.
        // The caller disposes the returned stream.
        plain.Position = 0;
        return plain;
    }

    private Aes Cipher()
    {
        // Shared by both directions; a change to any of these settings makes files already written
        // unreadable. The 256 bits match the 32 key bytes.
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = encryptionKeyBytes;
        aes.IV = encryptionIvBytes;
        return aes;
    }

    /// <summary>A stream over another that leaves it open when it is disposed.</summary>
    private sealed class KeptOpen(Stream inner) : Stream
    {
        /// <summary>
        /// Dispose is not overridden, so closing the wrapper does not reach inner, and the using
        /// blocks in WriteFile and Load close the file.
        /// </summary>
        public override bool CanRead => inner.CanRead;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => inner.CanWrite;
        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
