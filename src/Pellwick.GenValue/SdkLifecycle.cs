/*
 * Brings the shared SDK state up from the caller's options and takes it down again. Initialize
 * checks the options, stores a snapshot, loads the local model, and then connects the cloud and
 * the profile refresh, which both depend on that snapshot. Dispose saves the value-control state
 * first and then releases the backend and the clients. Slow warm-up is left to a worker that waits
 * for the request lock. Each step is logged through Note, which reads the fields below.
 */
namespace Pellwick.GenValue;

/// <summary>Starts and ends one SDK. Both run under the request lock and the queue lock.</summary>
internal sealed class SdkLifecycle(SdkState sdk, SdkParts provided)
{
    /// <summary>
    /// The options of the latest call, kept even when refused, so that the log can describe them.
    /// </summary>
    RqSdkOptions? requested;
    /// <summary>
    /// Set only with the bundled model, so it may be null when disposing.
    /// </summary>
    ValueControlLifecycle? saver;
    /// <summary>
    /// Null until the profile step has decided. Until then Note reports cloud readiness as unknown
    /// too.
    /// </summary>
    bool? profileEnabled;

    bool IsLocalOnly => sdk.Options.InferenceMode == RqInferenceMode.LocalOnly;

    public void Initialize(RqSdkOptions? options)
    {
        requested = options;
        if (sdk.Disposed)
            throw Refusal("sdk_disposed", new ObjectDisposedException(nameof(RqGeneratorSdk)));
        if (options is null)
            throw Refusal("options_null", new ArgumentNullException(nameof(options)));
        // A repeated call changes no settings. It is logged as a warning if one set of options
        // names a user and the other does not.
        if (sdk.Initialized)
        {
            Note("skipped", "already_initialized", warning: HasUser(options) != HasUser(sdk.Options));
            return;
        }
        if (options.MaxQueueSize < 1)
            throw Refusal("invalid_max_queue_size", new ArgumentOutOfRangeException(nameof(options.MaxQueueSize)));

        // Runs before any setting is stored, so options refused here leave the earlier ones in
        // place.
        ValueController.ValidateOptions(options);
        sdk.MainThreadContext ??= SynchronizationContext.Current;
        Note("started");
        // Must precede the route and the model, which read sdk.Options.
        sdk.Options = options.Snapshot();
        sdk.Queues.RidSource = Rng.Fork();
        sdk.Route.Configure(sdk.Options);
        StartLocalModel();
        // Also reached when the bundled model failed to load, because StartLocalModel only logs
        // that failure.
        sdk.Initialized = true;
        try
        {
            StartProfileRefresh();
        }
        catch (Exception error)
        {
            Note("profile_start_failed", "profile_client_start_failed", error);
            throw;
        }
        Note(
            "completed",
            sdk.Route.CloudDisabledReason ?? (profileEnabled == true ? null : "user_id_missing_profile_only")
        );
    }

    public void Dispose()
    {
        var queueCount = sdk.Queues.Count;
        if (sdk.Disposed)
        {
            sdk.Log.LogLifecycleEvent("dispose_skipped", queueCount, "already_disposed");
            return;
        }

        sdk.Log.LogLifecycleEvent("dispose_started", queueCount);
        // Names the step under way for the catch below: a failure in the last one is logged as
        // "cloud_client_dispose_failed".
        var stage = "state_cleanup";
        try
        {
            // Has to come before the queues are dropped and the model is cleared: it passes on the
            // queue count and does nothing without a model.
            SaveValueControlState();
            if (saver is not null)
                sdk.RunOnMainThread(saver.Stop);
            (sdk.Disposed, sdk.Initialized) = (true, false);
            sdk.Queues.SwitchTo(null, "sdk_disposed");

            stage = "inference_backend";
            // The caller holds the request lock, as workers do while they plan or warm up, so none
            // of them is using the backend now.
            sdk.Model?.Backend.Dispose();
            sdk.Model = null;
            var (profileClient, cloudClient) = sdk.Route.Close();

            stage = "profile_client";
            profileClient?.Dispose();

            stage = "cloud_client";
            cloudClient?.Dispose();
        }
        catch (Exception error)
        {
            sdk.Log.LogLifecycleEvent("dispose_failed", queueCount, $"{stage}_dispose_failed", error);
            throw;
        }
        sdk.Log.LogLifecycleEvent("dispose_completed", sdk.Queues.Count);
    }

    /// <summary>
    /// Three answers: null for no options, false for a blank user id, true otherwise.
    /// </summary>
    static bool? HasUser(RqSdkOptions? options) => options is null ? null : !string.IsNullOrWhiteSpace(options.UserId);

    void StartLocalModel()
    {
        var source = provided.Model is null ? "bundled_android_backend" : "provided_backend";
        try
        {
            var (manifest, backend) = provided.Model ?? LoadBundled();
            // The bundled model keeps its state in a file for the user. A provided one uses the
            // store it came with, if there is one.
            var store = provided.Model is null
                ? new FileValueControlStateStore(App.DataDirectory, sdk.Options.UserId)
                : provided.ValueStateStore;
            var model = sdk.Model = new(
                manifest,
                backend,
                provided.ValueTable ?? ValueControlCatalog.Load(),
                sdk.Options,
                store,
                sdk.Log
            );
            model.Values.Restore();
            if (provided.Model is null)
                saver = ValueControlLifecycle.Create(SaveValueControlState);

            Note("warmup_scheduled", "async_onnx_inference");
            // Initialize runs under the request lock, so the warm-up can only begin after it has
            // returned.
            Background.Run(() => WarmUp(backend));
            Note("local_model_ready", source);
        }
        catch (Exception error)
        {
            Note("local_model_failed", $"{source}_initialization_failed", error);
            // A provided model's failure reaches the caller. With the bundled one the SDK starts
            // without a local model.
            if (provided.Model is not null)
                throw;
        }
    }

    static (ModelManifest, IInferenceBackend) LoadBundled()
    {
        var bundle = BundledModelLoader.Load();
        return (bundle.Manifest, new OnnxInferenceBackend(bundle.ModelBytes));
    }

    void WarmUp(IInferenceBackend backend)
    {
        lock (sdk.RequestGate)
        {
            // The model may have been disposed of while this worker waited for the lock.
            if (sdk.Model?.Backend != backend)
            {
                Note("warmup_skipped", sdk.Disposed ? "sdk_disposed" : "backend_replaced");
                return;
            }

            try
            {
                Note("warmup_started", "async_onnx_inference");
                var started = Stopwatch.GetTimestamp();
                backend.WarmUp();
                Note("warmup_completed", $"elapsed_ms_{RqDiagnostics.ElapsedMilliseconds(started)}");
            }
            catch (Exception error)
            {
                // Only logged: the model stays in place after a failed warm-up.
                Note("warmup_failed", "onnx_warmup_failed", error);
            }
        }
    }

    void StartProfileRefresh()
    {
        // Passing in a profile client also stops the route from creating a cloud client of its
        // own.
        sdk.Route.ConnectCloud(provided.CloudClient, mayCreate: provided.ProfileClient is null);
        profileEnabled = HasUser(sdk.Options);
        if (profileEnabled != true)
        {
            Note("profile_disabled", IsLocalOnly ? "user_id_missing" : "user_id_missing_profile_only");
            return;
        }

        sdk.Route.StartRefresh(provided.ProfileClient ?? ProfileClient.Create(), sdk.Options.UserId);
        // A disabled cloud is expected in local-only mode, so it is a warning only in the other.
        Note(
            "profile_enabled",
            sdk.Route.CloudDisabledReason,
            warning: !IsLocalOnly && sdk.Route.CloudDisabledReason is not null
        );
    }

    void SaveValueControlState() => sdk.Model?.Values.Save(sdk.Queues.Count);

    /// <summary>
    /// Logs and returns the error, so that the throw stays visible at the call.
    /// </summary>
    Exception Refusal(string reason, Exception error)
    {
        Note("failed", reason, warning: true);
        return error;
    }

    void Note(string stage, string? reason = null, Exception? error = null, bool warning = false) =>
        sdk.Log.LogInitializationEvent(
            stage,
            requested?.MaxQueueSize,
            HasUser(requested),
            HasUser(sdk.Options),
            sdk.MainThreadContext is not null,
            sdk.Model is not null,
            sdk.Model?.Version,
            profileEnabled,
            profileEnabled is null ? null : sdk.Route.CloudReady,
            reason,
            error,
            warning || error is not null
        );
}
